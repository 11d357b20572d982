/*
 * Checks the layer numbers and masks of GameLayer against the engine's name table, and the touch
 * queries of InputManager against a headless host. The input tests queue pointer actions on the
 * host, step a frame so that they take effect, and then query. The bool passed to the touch
 * queries says whether touches over the UI are to be left out. The UI itself is simulated by
 * callbacks set on the host's input.
 */
using System.Numerics;
using Sweepshot.Core;
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Sweepshot.Game.Tests.Core;

public sealed class LayerAndInputTests
{
    /// <summary>
    /// The two points lie about 671 units apart, far beyond the button's radius of 50, so OnField
    /// is clearly off the button.
    /// </summary>
    private static readonly Vector2 OnButton = new(100f, 100f);
    private static readonly Vector2 OnField = new(400f, 700f);

    /// <summary>
    /// Built anew for each test case, so pressed fingers and UI callbacks set in one test do not
    /// reach the next through this field.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>A UI whose only element is a button around <see cref="OnButton"/>.</summary>
    private void InstallButton() =>
        _host.World.Input.PositionOverUi = p => Vector2.Distance(p, OnButton) < 50f;

    [Fact]
    public void EveryGameLayerHasItsOwnIndexInTheEngineTable()
    {
        (int Index, string Name)[] layers =
        [
            (GameLayer.Default, "Default"), (GameLayer.TransparentFX, "TransparentFX"),
            (GameLayer.IgnoreRaycast, "Ignore Raycast"), (GameLayer.Water, "Water"), (GameLayer.UI, "UI"),
            (GameLayer.PostProcess, "PostProcess"), (GameLayer.Player, "Player"), (GameLayer.Enemy, "Enemy"),
            (GameLayer.Bullet, "Bullet"), (GameLayer.Terrain, "Terrain"), (GameLayer.Item, "Item"),
            (GameLayer.Obstacle, "Obstacle"), (GameLayer.PresentBox, "PresentBox"), (GameLayer.Gimmick, "Gimmick"),
            (GameLayer.Wall, "Wall"),
        ];
        // Fewer distinct indices than entries would mean that two layers share a number.
        Assert.Equal(layers.Length, layers.Select(l => l.Index).Distinct().Count());
        Assert.All(layers, l =>
        {
            // A layer mask is a 32-bit int with one bit per layer, so an index must lie from 0 to
            // 31.
            Assert.InRange(l.Index, 0, 31);
            Assert.Equal(l.Name, LayerNames.LayerToName(l.Index));
        });
        Assert.Equal(0, GameLayer.Default);
        Assert.Equal(5, GameLayer.UI);
    }

    /// <summary>
    /// Rebuilds the masks by shifting 1 by the layer index. A player bullet hits Enemy, PresentBox
    /// and Gimmick; the final AND being zero shows that Player, Bullet and Terrain share no bit
    /// with that mask.
    /// </summary>
    [Fact]
    public void MasksAreSingleBitsAndTheBulletMasksCombineThem()
    {
        Assert.Equal(1 << GameLayer.Player, GameLayer.PlayerMask);
        Assert.Equal(1 << GameLayer.Wall, GameLayer.WallMask);
        Assert.Equal(GameLayer.PlayerMask, GameLayer.EnemyBulletHitLayerMask);
        Assert.Equal(
            (1 << GameLayer.Enemy) | (1 << GameLayer.PresentBox) | (1 << GameLayer.Gimmick),
            GameLayer.PlayerBulletHitLayerMask);
        Assert.Equal(0, GameLayer.PlayerBulletHitLayerMask & (GameLayer.PlayerMask | GameLayer.BulletMask | GameLayer.TerrainMask));
    }

    [Fact]
    public void LayerTableRefusesClashesAndAnswersUnknownNames()
    {
        // The project's layers must be in the table first, or the two clash checks below would
        // have nothing to clash with.
        ProjectLayers.Install();
        Assert.Equal(-1, LayerNames.NameToLayer("NoSuchLayer"));
        Assert.Equal(-1, LayerNames.NameToLayer(null));
        Assert.Equal(string.Empty, LayerNames.LayerToName(40));
        // Index already taken under another name; the next line tries the reverse, a taken name at
        // another index. Index 32 is refused as out of range.
        Assert.Throws<ArgumentException>(() => LayerNames.Define(GameLayer.Enemy, "Boss"));
        Assert.Throws<ArgumentException>(() => LayerNames.Define(30, "Enemy"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerNames.Define(32, "Far"));
    }

    [Fact]
    public void NoTouchesMeansNoInput()
    {
        _host.StepFrame();
        Assert.False(InputManager.IsTouchDown(false));
        Assert.False(InputManager.IsTouching(false));
        Assert.False(InputManager.IsToucUp(true));
    }

    /// <summary>
    /// One finger on the button must not veto the other: a single qualifying touch is enough for
    /// the answer.
    /// </summary>
    [Fact]
    public void OneFingerOffTheUiIsEnoughWhenTwoBeginTogether()
    {
        InstallButton();
        _host.Pointers.Press(0, OnButton);
        _host.Pointers.Press(1, OnField);
        _host.StepFrame();
        Assert.True(InputManager.IsTouchDown(true));
    }

    [Fact]
    public void ATouchOnAButtonNeverCountsWhenTheUiIsChecked()
    {
        InstallButton();
        _host.Pointers.Press(0, OnButton);
        _host.StepFrame();
        Assert.False(InputManager.IsTouchDown(true));
        Assert.True(InputManager.IsTouchDown(false));
        // The point is passed with a Z of 5, yet the UI callback measures distance in X and Y
        // alone, so depth does not matter.
        Assert.True(InputManager.IsPointerOverUI(new Vector3(OnButton, 5f)));
        Assert.False(InputManager.IsPointerOverUI(new Vector3(OnField, 0f)));
    }

    [Fact]
    public void AHeldTouchIsTouchingButNotDown()
    {
        _host.Pointers.Press(0, OnField);
        _host.StepFrame();
        // The first step makes the press a new touch; the second, with no pointer change, makes it
        // a held one.
        _host.StepFrame();
        Assert.False(InputManager.IsTouchDown(true));
        Assert.True(InputManager.IsTouching(true));
        // A moved finger must count as touching just as a resting one does.
        _host.Pointers.Move(0, OnField + Vector2.One);
        _host.StepFrame();
        Assert.True(InputManager.IsTouching(true));
        Assert.False(InputManager.IsToucUp(false));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EndedAndCancelledTouchesCountAsUp(bool cancel)
    {
        _host.Pointers.Press(0, OnField);
        _host.StepFrame();
        if (cancel)
        {
            _host.Pointers.Cancel();
        }
        else
        {
            _host.Pointers.Release(0);
        }
        // Lifting and cancelling show up in the frame that follows, where the touch counts as up
        // and no longer as touching.
        _host.StepFrame();
        Assert.True(InputManager.IsToucUp(true));
        Assert.False(InputManager.IsTouching(false));
    }

    /// <summary>
    /// Presses the button's position without installing a button, so asking for the UI check must
    /// change nothing.
    /// </summary>
    [Fact]
    public void WithoutAUiBothFormsAgree()
    {
        _host.Pointers.Press(0, OnButton);
        _host.StepFrame();
        Assert.False(InputManager.IsPointerOverUI());
        Assert.False(InputManager.IsPointerOverUI(0));
        Assert.Equal(InputManager.IsTouchDown(false), InputManager.IsTouchDown(true));
        Assert.True(InputManager.IsTouchDown(true));
    }

    [Fact]
    public void FingerTestsAskTheUiAboutThatFinger()
    {
        // Only finger 3 is over the UI. The form without an argument must not pick up that answer.
        _host.World.Input.FingerOverUi = id => id == 3;
        Assert.True(InputManager.IsPointerOverUI(3));
        Assert.False(InputManager.IsPointerOverUI(1));
        Assert.False(InputManager.IsPointerOverUI());
    }
}
