/*
 * Checks how icons are baked into shared atlas pages and how the camera is posed for them. A bake
 * hands back a sprite at once and leaves a pending request; the tests then complete those requests
 * through CompletePending or CompleteBatch and run a host frame before looking at what became of
 * template instances. Atlas tests derive the number of cells per page from the baker's own sizes,
 * so they hold for other cell sizes as long as a page has several cells. The last test leaves the
 * baker out and projects a model's bounds through a posed camera.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Hosting;
using Zq.Engine.Rendering;
using Zq.Engine.UI.Icons;

namespace Zq.Engine.Tests.UI;

public sealed class IconBakerTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so no baker, atlas or pending
    /// request carries over through this field.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Puts the mesh on a scaled child and the position on the root, so bounds come out right only
    /// if the child's transform is combined with its parent's.
    /// </summary>
    private static GameObject Model(string name, Vector3 position, Vector3 scale)
    {
        var root = new GameObject(name);
        var part = new GameObject("Part");
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube;
        renderer.Material = new Material(Material.LitShader, name);
        root.Transform.Position = position;
        return root;
    }

    /// <summary>
    /// Bakes one icon more than a page holds, so the last must open a second page. The requests
    /// stay pending, which lets the test count them.
    /// </summary>
    [Fact]
    public void EachIconGetsItsOwnCellTheSameNameTheSameSpriteAndAFullAtlasANewPage()
    {
        var baker = IconBaker.For(_host.World, 256);
        var perAtlas = (baker.AtlasSize / baker.CellSize) * (baker.AtlasSize / baker.CellSize);
        var sprites = new List<Zq.Engine.UI.Sprite>();
        for (var i = 0; i <= perAtlas; i++)
        {
            sprites.Add(baker.Bake(Model("M" + i, Vector3.Zero, Vector3.One), "M" + i));
        }

        // The name decides, not the model: a different object under "M1" gets the earlier sprite
        // and adds no request, so the pending count below stays at perAtlas + 1.
        Assert.Same(sprites[1], baker.Bake(Model("again", Vector3.Zero, Vector3.One), "M1"));
        Assert.Equal(2, baker.Atlases.Count);
        Assert.All(baker.Atlases, a => Assert.True(a.IsRenderTarget));
        var firstPage = sprites.Take(perAtlas).ToList();
        Assert.All(firstPage, s => Assert.Same(baker.Atlases[0], s.Texture));
        Assert.Equal(perAtlas, firstPage.Select(s => s.Region).Distinct().Count());
        Assert.All(firstPage, s => Assert.True(s.Region.XMax <= baker.AtlasSize && s.Region.YMax <= baker.AtlasSize && s.Region.Width == baker.CellSize));
        Assert.Same(baker.Atlases[1], sprites[^1].Texture);
        Assert.Equal(perAtlas + 1, baker.Pending.Count);
        Assert.All(baker.Pending, r => Assert.False(r.Model.ActiveSelf));
    }

    [Fact]
    public void ATemplateIsBakedFromAnInstanceDroppedOnceDrawnAndAnUnknownOneIsReported()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Templates.Register("Crate", () => Model("Crate", new Vector3(0, -100, 0), new Vector3(1, 2, 1)));
            var baker = IconBaker.For(_host.World);

            // The second call for the same template returns the cached sprite without another
            // instance, hence the single pending request.
            var sprite = baker.BakeTemplate("Crate");
            Assert.NotNull(sprite);
            Assert.Same(sprite, baker.BakeTemplate("Crate"));
            var request = Assert.Single(baker.Pending);
            baker.CompletePending();
            // The instance is checked as destroyed after a frame has run, not straight after the
            // drawing call.
            _host.Run(1);
            Assert.True(request.Model.IsDestroyed);
            Assert.Empty(baker.Pending);

            Assert.Null(baker.BakeTemplate("Nothing"));
            Assert.True(sink.Contains(LogLevel.Warning, "Nothing"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Fills page 0 and puts two icons on page 1, then draws in two batches. With 16 cells per page
    /// that is 18 icons: a batch of 15, then one of 3.
    /// </summary>
    [Fact]
    public void ALimitedBakeDrawsTheOldestFewAFrameAndFinishesEachAtlasOnceItsLastCellIsDrawn()
    {
        var baker = IconBaker.For(_host.World, 512);
        var perAtlas = (baker.AtlasSize / baker.CellSize) * (baker.AtlasSize / baker.CellSize);
        Templates.Register("Crate", () => Model("Crate", new Vector3(0, -100, 0), Vector3.One));
        var sprites = new List<Zq.Engine.UI.Sprite>();
        for (var i = 0; i < perAtlas + 2; i++)
        {
            sprites.Add(i == 0 ? baker.BakeTemplate("Crate")! : baker.Bake(Model("M" + i, Vector3.Zero, Vector3.One), "M" + i));
        }
        var crate = baker.Pending[0].Model;
        baker.BakesPerFrame = perAtlas - 1;
        // The list starts with a stale entry to prove that CompleteBatch clears it before adding
        // the atlases it finished.
        var finished = new List<Texture2D> { baker.Atlases[1] };

        Assert.Equal(perAtlas - 1, baker.BatchCount);
        baker.CompleteBatch(baker.BatchCount, finished);
        _host.Run(1);
        Assert.True(crate.IsDestroyed, "the template's instance outlived its drawing");
        // One cell of page 0 is still waiting, so no atlas is finished yet although almost all of
        // that page is drawn.
        Assert.Empty(finished);
        Assert.Same(sprites[perAtlas - 1], baker.Pending[0].Sprite);

        // perAtlas + 2 icons less the perAtlas - 1 already drawn leaves 3: the last of page 0 and
        // both of page 1.
        Assert.Equal(3, baker.BatchCount);
        baker.CompleteBatch(baker.BatchCount, finished);
        Assert.Equal([baker.Atlases[0], baker.Atlases[1]], finished);
        Assert.Empty(baker.Pending);
        Assert.Equal(0, baker.BatchCount);

        // A later icon reopens only its own atlas.
        baker.Bake(Model("Late", Vector3.Zero, Vector3.One), "Late");
        baker.CompleteBatch(baker.BatchCount, finished);
        Assert.Equal([baker.Atlases[1]], finished);
    }

    [Fact]
    public void WithoutALimitEveryWaitingIconIsDrawnInTheNextFrame()
    {
        var baker = IconBaker.For(_host.World, 512);
        for (var i = 0; i < 9; i++)
        {
            baker.Bake(Model("M" + i, Vector3.Zero, Vector3.One), "M" + i);
        }
        // The limit is an upper bound: unset, or set to 20 with 9 waiting, the batch is all 9.
        Assert.Equal(9, baker.BatchCount);
        baker.BakesPerFrame = 20;
        Assert.Equal(9, baker.BatchCount);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.4f, 3f, 0.4f)]
    [InlineData(4f, 0.3f, 1f)]
    public void ThePoseFramesTheWholeModelFromTheFrontRightAndAbove(float width, float height, float depth)
    {
        var model = Model("Box", new Vector3(3, -50, 7), new Vector3(width, height, depth));
        var bounds = IconPose.BoundsOf(model, new List<MeshRenderer>());
        var pose = IconPose.For(bounds);
        var camera = new GameObject("Check").AddComponent<Camera>();
        pose.ApplyTo(camera);
        // This holds the projection for a square cell. System.Numerics transforms row vectors, so
        // the view matrix stands on the left of the product below.
        var view = camera.ProjectionMatrix(1f);
        var viewProjection = camera.ViewMatrix * view;
        var widest = 0f;
        // The three bits of corner pick the sign per axis: 5 is binary 101, giving +X, -Y, +Z.
        for (var corner = 0; corner < 8; corner++)
        {
            var p = bounds.Center + new Vector3(
                (corner & 1) == 0 ? -bounds.Extents.X : bounds.Extents.X,
                (corner & 2) == 0 ? -bounds.Extents.Y : bounds.Extents.Y,
                (corner & 4) == 0 ? -bounds.Extents.Z : bounds.Extents.Z);
            var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            Assert.InRange(ndc.X, -1f, 1f);
            Assert.InRange(ndc.Y, -1f, 1f);
            Assert.InRange(ndc.Z, -1f, 1f);
            // Tracks the corner that comes nearest to a side of the cell, as a fraction of the
            // half cell.
            widest = MathF.Max(widest, MathF.Max(MathF.Abs(ndc.X), MathF.Abs(ndc.Y)));
        }
        // Tight: the model fills the cell but for the margin.
        Assert.InRange(widest, 0.85f, 1f);
        // A unit vector from the model to the camera; negative Z is the model's front here.
        var towardsCamera = Vector3.Normalize(pose.Position - bounds.Center);
        Assert.True(towardsCamera.X > 0.3f && towardsCamera.Y > 0.2f && towardsCamera.Z < -0.5f, $"camera direction {towardsCamera}");
    }
}
