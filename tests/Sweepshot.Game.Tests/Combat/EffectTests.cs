/*
 * Covers two kinds of feedback: pooled hit effects from EffectManager and the command sequences of
 * a ScoreEffector. The effect tests play a key, let time pass and watch playingCount and the
 * active flag to see when the object returns to its pool. The word tests build their own effector
 * with Word, queue commands after BeginCommand and, for the run itself, start them with
 * EndCommand. Dropped commands are recognised by their messages in LogSink.
 */
using System.Numerics;
using Sweepshot.Core.Easing;
using Sweepshot.Localization;
using Sweepshot.Rewards;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Combat;

public sealed class EffectTests : CombatTest
{
    [Fact]
    public void AnEffectGoesBackToItsPoolOnceItsEmittersHaveDiedAndIsHandedOutAgain()
    {
        var first = EffectManager.PlayHitEffect("vfx_hit_001", new Vector3(1f, 2f, 3f), Quaternion.Identity)!;
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Transform.Position);
        Assert.True(first.IsAlive());
        // The test particles live 0.3 seconds, so the effect is still counted after 0.2 and must
        // have been given back by 0.5.
        Seconds(0.2f);
        Assert.Equal(1, EffectManager.playingCount);
        Seconds(0.3f);
        Assert.Equal(0, EffectManager.playingCount);
        Assert.False(first.GameObject.ActiveSelf);
        var again = EffectManager.PlayHitEffect("vfx_hit_001", Vector3.Zero, Quaternion.Identity);
        // The same instance coming back shows that the pool reuses the object and does not build a
        // second one.
        Assert.Same(first, again);
    }

    [Fact]
    public void AnUnknownKeyPlaysNothingAndAStoppedEffectIsGivenBackAtOnce()
    {
        Assert.Null(EffectManager.PlayHitEffect("vfx_nothing", Vector3.Zero, Quaternion.Identity));
        var effect = EffectManager.PlayHitEffect("vfx_hit_003", Vector3.Zero, Quaternion.Identity)!;
        EffectManager.StopEffect(effect);
        Assert.Equal(0, EffectManager.playingCount);
        Assert.False(effect.GameObject.ActiveSelf);
    }

    private static ScoreEffector Word()
    {
        // The word is activated only once text and effector are both attached, so the effector
        // finds its text when it starts.
        var go = new GameObject("word");
        go.SetActive(false);
        go.AddComponent<LocalizeText3D>();
        var effector = go.AddComponent<ScoreEffector>();
        go.SetActive(true);
        return effector;
    }

    [Fact]
    public void ASeventhCommandAndAFifthFadeAreDroppedWithTheirMessages()
    {
        var word = Word();
        word.BeginCommand();
        // Four fades use up the room for fades but not the room for commands, so the two limits
        // can be told apart.
        for (var i = 0; i < 4; i++)
        {
            word.AddAlphaFadeCommand(1f, 0.1f, 0f, EaseType.linear);
        }
        Assert.DoesNotContain(LogSink.Entries, e => e.Message == ScoreEffector.PARAMS_FULL_MESSAGE);
        word.AddAlphaFadeCommand(0f, 0.1f, 0f, EaseType.linear);
        Assert.Single(LogSink.Entries, e => e.Message == ScoreEffector.PARAMS_FULL_MESSAGE);
        // The refused fade takes no place in the queue, so two moves still fit before the limit of
        // six.
        Assert.Equal(4, word.commandCount);
        word.AddMoveToCommand(Vector3.One, 0.1f, 0f, EaseType.linear);
        word.AddMoveToCommand(Vector3.One, 0.1f, 0f, EaseType.linear);
        Assert.DoesNotContain(LogSink.Entries, e => e.Message == ScoreEffector.DATAS_FULL_MESSAGE);
        word.AddMoveToCommand(Vector3.One, 0.1f, 0f, EaseType.linear);
        Assert.Single(LogSink.Entries, e => e.Message == ScoreEffector.DATAS_FULL_MESSAGE);
        Assert.Equal(6, word.commandCount);
    }

    [Fact]
    public void ASequenceFadesInMovesAndFadesOutOnUnscaledTimeThenHidesAndReturnsHome()
    {
        var word = Word();
        var text = word.GetComponent<LocalizeText3D>()!;
        var home = word.Transform.Position;
        // The word hides itself on its first frame, so this has to be over before a sequence
        // starts, or it would hide the word in the middle of it.
        Host.StepFrame();
        Assert.False(word.GameObject.ActiveSelf, "a word hides itself at its first frame");
        // With the time scale at 0, scaled time stands still, so any progress below must come from
        // unscaled time.
        Time.TimeScale = 0f;
        try
        {
            word.BeginCommand();
            word.AddAlphaFadeCommand(1f, 0f, 0f, EaseType.linear);
            word.AddMoveToCommand(new Vector3(0f, 3f, 0f), 0.3f, 0f, EaseType.easeOutQuart);
            // Commands run one after another: the move takes 0.3 seconds, then come a wait of 0.2
            // and a fade of 0.2, ending at about 0.7. That is why the alpha is still 1 at 0.5,
            // although the delay alone would be over by then if the commands ran side by side.
            word.AddAlphaFadeCommand(0f, 0.2f, 0.2f, EaseType.linear);
            word.EndCommand();
            Assert.True(word.GameObject.ActiveSelf);
            Host.StepFrame();
            Assert.Equal(1f, text.Color.A);
            Seconds(0.35f);
            Assert.Equal(new Vector3(0f, 3f, 0f), word.Transform.Position);
            Seconds(0.15f);
            Assert.Equal(1f, text.Color.A);
            Seconds(0.3f);
            Assert.True(text.Color.A < 0.5f);
            Seconds(0.1f);
            Assert.False(word.isExecuting);
            Assert.False(word.GameObject.ActiveSelf);
            Assert.Equal(home, word.Transform.Position);
            Assert.Equal(0f, text.Color.A);
        }
        finally
        {
            // The time scale is static, so it is restored even after a failed assertion. Otherwise
            // later tests would run with time stopped.
            Time.TimeScale = 1f;
        }
    }
}
