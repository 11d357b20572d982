/*
 * Hashes the animator's parameter and state names once, when the class is initialised, so that
 * character code can pass ready integers instead of hashing strings at each call. The strings have
 * to match the names used in the animation controllers exactly, since a different spelling gives a
 * different id.
 */
using Zq.Engine.Animation;

namespace Sweepshot.Actors;

/// <summary>The hashed animation parameter and state ids every character shares.</summary>
public static class AnimationIDs
{
    /// <summary>
    /// These are readonly fields and not constants because StringToHash has to run to produce them.
    /// </summary>
    public static readonly int APID_ON = Animator.StringToHash("On");
    public static readonly int APID_ON_MOVE = Animator.StringToHash("OnMove");
    public static readonly int APID_ON_MOVE_CLEAR = Animator.StringToHash("OnMoveClear");
    public static readonly int APID_ON_COVER = Animator.StringToHash("OnCover");
    public static readonly int APID_ON_HOLD = Animator.StringToHash("OnHold");
    public static readonly int APID_ON_HOLD_RIFLE = Animator.StringToHash("OnHoldRifle");
    public static readonly int APID_ON_HOLD_SHOTGUN = Animator.StringToHash("OnHoldShotgun");
    public static readonly int APID_ON_SHOOT = Animator.StringToHash("OnShoot");
    public static readonly int APID_ON_TALK = Animator.StringToHash("OnTalk");
    public static readonly int APID_ON_DAMAGE = Animator.StringToHash("OnDamage");
    public static readonly int APID_ON_DEAD = Animator.StringToHash("OnDead");
    public static readonly int APID_ON_DEAD_CRITICAL = Animator.StringToHash("OnDeadCritical");
    public static readonly int APID_ON_IDLE = Animator.StringToHash("OnIdle");
    public static readonly int APID_ON_ALIVE = Animator.StringToHash("OnAlive");
    public static readonly int APID_ON_HATENA = Animator.StringToHash("OnHatena");
    public static readonly int APID_ON_NOTICE = Animator.StringToHash("OnNotice");
    /// <summary>
    /// State ids are hashed from the full path, layer name included; "loop_idle" alone would hash
    /// to another value.
    /// </summary>
    public static readonly int ASID_LOOP_IDLE = Animator.StringToHash("Base Layer.loop_idle");
    public static readonly int ASID_TALK_IDLE = Animator.StringToHash("Base Layer.loop_talk");
}
