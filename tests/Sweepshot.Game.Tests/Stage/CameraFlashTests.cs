/*
 * Checks the white flash that StageEnv.CameraFlash shows through the ScreenFader's cover image.
 * The tests build the fader and its canvas by hand, request a flash, then step frames and read the
 * image's colour and active flag. One test has a StageEnv object in the scene and the other leaves
 * it out.
 */
using Sweepshot.Game.Tests.Support;
using Sweepshot.Menus.Framework;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>The white flash of a critical hit, through the screen fader.</summary>
public sealed class CameraFlashTests : GameStateTest
{
    private Image BuildFaderAndStage()
    {
        var cover = Ui.Image("Default Fader").Stretch();
        Ui.Canvas("Fader Canvas").Children(cover);
        var fader = new GameObject("Screen Fader");
        // The object stays inactive while its image is assigned, so the fader already has the
        // image when it is activated.
        fader.SetActive(false);
        fader.AddComponent<ScreenFader>().m_imgDefaultFader = cover.Image;
        fader.SetActive(true);
        var holder = new GameObject("StageEnv");
        holder.AddComponent<StageEnv>();
        Host.Run(1);
        return cover.Image;
    }

    [Fact]
    public void AFlashTurnsTheScreenWhiteAtOnceAndClearsInAShortMoment()
    {
        var image = BuildFaderAndStage();
        StageEnv.CameraFlash(0.35f);
        Host.Run(1);
        Assert.True(image.GameObject.ActiveSelf);
        Assert.Equal(0.35f, image.Color.A, 3);
        Assert.Equal((1f, 1f, 1f), (image.Color.R, image.Color.G, image.Color.B));

        // 0.15 s is nine frames; the alpha falls linearly over them.
        Host.Run(5);
        // Five of the nine frames leave about 0.16 of the 0.35 alpha; the wide range tolerates a
        // frame's difference. Five more frames pass the end.
        Assert.InRange(image.Color.A, 0.35f * 0.25f, 0.35f * 0.75f);
        Host.Run(5);
        Assert.Equal(0f, image.Color.A, 3);
        Assert.False(image.GameObject.ActiveSelf);
        Assert.False(ScreenFader.IsFading());
    }

    [Fact]
    public void WithoutAStageHolderAFlashDoesNothing()
    {
        // Same setup without the StageEnv, so the static call must return quietly and leave the
        // cover clear.
        var cover = Ui.Image("Default Fader").Stretch();
        Ui.Canvas("Fader Canvas").Children(cover);
        var fader = new GameObject("Screen Fader");
        fader.SetActive(false);
        fader.AddComponent<ScreenFader>().m_imgDefaultFader = cover.Image;
        fader.SetActive(true);
        Host.Run(1);
        StageEnv.CameraFlash(0.35f);
        Host.Run(1);
        Assert.Equal(0f, cover.Image.Color.A);
        Assert.False(ScreenFader.IsFading());
    }
}
