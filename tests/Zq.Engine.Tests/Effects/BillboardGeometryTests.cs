/*
 * Checks the two half-extent vectors that BillboardGeometry.Axes gives for a particle quad in its
 * billboard, stretched, horizontal and vertical modes. The tests call it through a local helper
 * that fills in a default camera, and compare vectors within a small tolerance. The calls are pure
 * calculations on vectors, so the tests need no host, share no changing state and can run in any
 * order.
 */
using System.Numerics;
using Zq.Engine.Effects;

namespace Zq.Engine.Tests.Effects;

public sealed class BillboardGeometryTests
{
    // The camera's own axes: right +x, up +y, looking along +z.
    private static readonly Vector3 Right = Vector3.UnitX;
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Forward = Vector3.UnitZ;

    /// <summary>
    /// The camera vectors are nullable because UnitX and its like are not compile-time constants
    /// and cannot be default values.
    /// </summary>
    private static (Vector3 Right, Vector3 Up) Axes(ParticleRenderMode mode, Vector3 velocity, float size = 1f, float rotation = 0f, float lengthScale = 2f, float velocityScale = 0f, Vector3? cameraRight = null, Vector3? cameraUp = null, Vector3? cameraForward = null) =>
        BillboardGeometry.Axes(mode, cameraRight ?? Right, cameraUp ?? Up, cameraForward ?? Forward, velocity, size, rotation, lengthScale, velocityScale);

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void ABillboardFacesTheCameraAndTurnsInItsPlane()
    {
        var (right, up) = Axes(ParticleRenderMode.Billboard, Vector3.Zero, size: 2f);
        Near(Vector3.UnitX, right);
        Near(Vector3.UnitY, up);
        (right, up) = Axes(ParticleRenderMode.Billboard, Vector3.Zero, size: 2f, rotation: 90f);
        // A quarter turn is counter-clockwise: right moves onto up, and up onto minus right.
        Near(Vector3.UnitY, right);
        Near(-Vector3.UnitX, up);
    }

    /// <summary>
    /// The half length is (size * lengthScale + speed * velocityScale) / 2, so the third row gives
    /// (1 * 2 + 5 * 0.2) / 2 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(5f, 0f, 1f)]
    [InlineData(5f, 0.2f, 1.5f)]
    [InlineData(10f, 0.2f, 2f)]
    public void AStretchedQuadRunsAlongTheVelocityAndGrowsWithSpeed(float speed, float velocityScale, float expectedHalfLength)
    {
        var direction = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        var (right, up) = Axes(ParticleRenderMode.StretchedBillboard, direction * speed, velocityScale: velocityScale);
        if (speed == 0f)
        {
            // Standing still it keeps its length, upright on screen.
            Near(Vector3.UnitY, up);
            // The checks below compare with the direction of travel, which a zero velocity does
            // not have.
            return;
        }
        Assert.Equal(expectedHalfLength, up.Length(), 4);
        Near(direction, Vector3.Normalize(up));
        Assert.Equal(0.5f, right.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(right, up), 4);
        // The quad's face stays square to the view.
        Assert.Equal(0f, Vector3.Dot(right, Forward), 4);
    }

    [Fact]
    public void AParticleFlyingStraightAtTheCameraIsAPlainQuad()
    {
        // Seen end-on, the velocity has no direction on screen to stretch along, so neither scale
        // applies and both half-extents stay at 0.5.
        var (right, up) = Axes(ParticleRenderMode.StretchedBillboard, -Forward * 8f, velocityScale: 1f);
        Near(Vector3.UnitX * 0.5f, right);
        Near(Vector3.UnitY * 0.5f, up);
    }

    [Fact]
    public void AHorizontalQuadLiesFlatWhereverTheCameraLooks()
    {
        var down = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        foreach (var rotation in new[] { 0f, 30f, 90f })
        {
            var (right, up) = Axes(ParticleRenderMode.HorizontalBillboard, Vector3.One, rotation: rotation, cameraForward: down);
            Assert.Equal(0f, right.Y, 5);
            Assert.Equal(0f, up.Y, 5);
            Assert.Equal(0.5f, right.Length(), 4);
            // The length 0.25 is 0.5 * 0.5, and the sign fixes the winding, so swapping or
            // flipping an axis fails here.
            Near(Vector3.UnitY * 0.25f, Vector3.Cross(up, right));
        }
    }

    [Fact]
    public void AVerticalQuadStandsUprightTurnedTowardsTheCamera()
    {
        var tiltedUp = Vector3.Normalize(new Vector3(0f, 1f, 0.6f));
        var tiltedRight = Vector3.Normalize(new Vector3(1f, 0.2f, 0.3f));
        var (right, up) = Axes(ParticleRenderMode.VerticalBillboard, Vector3.Zero, size: 2f, cameraRight: tiltedRight, cameraUp: tiltedUp);
        Near(Vector3.UnitY, up);
        Assert.Equal(0f, right.Y, 5);
        // The tilted right axis loses its Y part and is normalized again; size 2 then makes the
        // half-extent 1.
        Near(Vector3.Normalize(new Vector3(1f, 0f, 0.3f)), right);
    }
}
