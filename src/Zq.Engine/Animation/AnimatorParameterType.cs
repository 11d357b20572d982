namespace Zq.Engine.Animation;

public enum AnimatorParameterType
{
    Bool,
    Int,

    /// <summary>A flag that stays set until a transition that tests it fires, or until it is reset.</summary>
    Trigger,
}
