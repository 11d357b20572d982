/*
 * Builds a configured bot on a game object of its own.
 */
using Zq.Engine.Core;

namespace Sweepshot.Debug;

/// <summary>Puts a bot into the running game.</summary>
public static class AutoPlayers
{
    public const float DefaultSkill = 0.85f;

    /// <summary>
    /// Only a null skill becomes 0.85; 0 stays 0.
    /// </summary>
    public static AutoPlayer Create(int _missions, float? _skill, int _seed)
    {
        // Kept inactive until the fields are set, so the bot wakes with them filled.
        var go = new GameObject("AutoPlayer");
        go.SetActive(false);
        var bot = go.AddComponent<AutoPlayer>();
        bot.m_missions = _missions;
        bot.m_skill = _skill ?? DefaultSkill;
        bot.m_seed = _seed;
        go.SetActive(true);
        return bot;
    }
}
