using System.Collections.Concurrent;
using Sweepshot.Content.Sound.Music;
using Sweepshot.Services;
using Zq.Engine.Audio;

namespace Sweepshot.Content.Sound;

/// <summary>
/// Every sound set of the game, synthesised on the spot. Every clip leaves mastering equally loud;
/// the volumes here place each set by its role: shots loudest, hits just under them (a critical over a
/// plain hit), voices and jingles a little below, menu sounds below those but over the music, steps and
/// the score counter in the background, and the music about six units under the shots.
/// </summary>
public static class SoundLibrary
{
    private static readonly SoundEntry[] Entries =
    [
        new(SoundID.BGM_01_MAIN, SoundType.BGM, 1, 0.7f, 1f, 1f, true, One(MusicLoops.Main)),
        new(SoundID.BGM_02_SUB, SoundType.BGM, 1, 0.7f, 1f, 1f, true, One(MusicLoops.Bonus)),
        new(SoundID.SE_01_GET_COIN, SoundType.SE, 3, 0.7f, 0.98f, 1.03f, false, One(JingleSounds.Coin)),
        new(SoundID.SE_02_GET_JINGLE, SoundType.SE, 1, 0.8f, 1f, 1f, false, One(JingleSounds.GetJingle)),
        new(SoundID.SE_03_HUNDGUN_FIRE, SoundType.SE, 3, 1f, 0.95f, 1.05f, false, One(GunSounds.Handgun)),
        new(SoundID.SE_04_RIFLE_FIRE, SoundType.SE, 3, 1f, 0.96f, 1.04f, false, One(GunSounds.Rifle)),
        new(SoundID.SE_05_MACHINEGUN_FIRE, SoundType.SE, 4, 0.9f, 0.94f, 1.06f, false, One(GunSounds.Machinegun)),
        new(SoundID.SE_06_SNIPER_RIFLE_FIRE, SoundType.SE, 2, 1f, 0.97f, 1.03f, false, One(GunSounds.SniperRifle)),
        new(SoundID.SE_07_SHOTGUN_FIRE, SoundType.SE, 2, 1f, 0.96f, 1.04f, false, One(GunSounds.Shotgun)),
        new(SoundID.SE_08_BULLET_HIT, SoundType.SE, 3, 0.8f, 0.9f, 1.1f, false, One(HitSounds.Hit)),
        new(SoundID.SE_09_BULLET_CRITICAL_HIT, SoundType.SE, 2, 1f, 0.97f, 1.03f, false, One(HitSounds.CriticalHit)),
        new(SoundID.SE_10_UPDATE_MISSION_NO, SoundType.SE_SUB, 1, 0.75f, 1f, 1f, false, One(JingleSounds.UpdateMissionNo)),
        new(SoundID.SE_11_UPDATE_SCORE, SoundType.SE_SUB, 1, 0.35f, 1f, 1f, true, One(JingleSounds.UpdateScore)),
        new(SoundID.SE_12_PLAYER_VOICE, SoundType.SE_SUB, 1, 0.8f, 0.98f, 1.03f, false, VoiceSounds.PlayerVoice),
        new(SoundID.SE_15_MISSION_CLEAR_JINGLE, SoundType.SE, 1, 0.8f, 1f, 1f, false, One(JingleSounds.MissionClear)),
        new(SoundID.SE_16_PLAYER_FOOT, SoundType.SE_SUB, 2, 0.45f, 0.9f, 1.1f, false, FootSounds.Steps),
        new(SoundID.SE_17_ENEMY_VOICE, SoundType.SE_SUB, 2, 0.75f, 0.94f, 1.06f, false, VoiceSounds.EnemyVoice),
        new(SoundID.SE_18_MENU_OPEN, SoundType.SE, 1, 0.7f, 1f, 1f, false, One(UiSounds.MenuOpen)),
        new(SoundID.SE_19_MENU_CLOSE, SoundType.SE, 1, 0.7f, 1f, 1f, false, One(UiSounds.MenuClose)),
        new(SoundID.SE_20_SUBMENU_OPEN, SoundType.SE, 1, 0.7f, 1f, 1f, false, One(UiSounds.SubmenuOpen)),
        new(SoundID.SE_21_SUBMENU_CLOSE, SoundType.SE, 1, 0.7f, 1f, 1f, false, One(UiSounds.SubmenuClose)),
        new(SoundID.SE_22_MENU_PAGE, SoundType.SE, 2, 0.7f, 0.97f, 1.03f, false, One(UiSounds.MenuPage)),
        new(SoundID.SE_23_CHANGE_EQUIP, SoundType.SE, 1, 0.85f, 1f, 1f, false, One(UiSounds.ChangeEquip)),
        new(SoundID.SE_23a_CHANGE_WEAPON, SoundType.SE, 1, 0.95f, 1f, 1f, false, One(UiSounds.ChangeWeapon)),
        new(SoundID.SE_24_EXPLOSION, SoundType.SE, 2, 1f, 0.95f, 1.05f, false, One(HitSounds.Explosion)),
        new(SoundID.SE_25_SELECT_BUTTON, SoundType.SE, 2, 0.7f, 0.98f, 1.02f, false, One(UiSounds.SelectButton)),
        new(SoundID.SE_26_QUESTION, SoundType.SE, 2, 0.75f, 0.98f, 1.02f, false, One(VoiceSounds.Question)),
        new(SoundID.SE_27_EXCLAMATION, SoundType.SE, 2, 0.8f, 1f, 1f, false, One(VoiceSounds.Exclamation)),
        new(SoundID.SE_28_LEVELUP, SoundType.SE, 1, 0.8f, 1f, 1f, false, One(JingleSounds.LevelUp)),
        new(SoundID.SE_23b_CHANGE_WEAPON, SoundType.SE, 1, 0.75f, 0.97f, 1.03f, false, One(PetSounds.Dog)),
        new(SoundID.SE_23c_CHANGE_WEAPON, SoundType.SE, 1, 0.75f, 0.97f, 1.03f, false, One(PetSounds.Cat)),
        new(SoundID.SE_23d_CHANGE_WEAPON, SoundType.SE, 1, 0.75f, 0.97f, 1.03f, false, One(PetSounds.Bird)),
    ];

    /// <summary>
    /// All sound sets in identifier order (the index of a set is its identifier's value), built in
    /// parallel one set at a time per worker, so the two long music loops start at once on their own.
    /// </summary>
    public static SoundSet[] Build()
    {
        var sets = new SoundSet[Entries.Length];
        Parallel.ForEach(Partitioner.Create(0, Entries.Length, 1), range =>
        {
            for (var i = range.Item1; i < range.Item2; i++)
            {
                sets[i] = Entries[i].Create();
            }
        });
        return sets;
    }

    private static Func<string, AudioClip[]> One(Func<string, AudioClip> build) => name => [build(name)];

    private sealed record SoundEntry(SoundID Id, SoundType Type, int PlayNum, float Volume, float PitchMin, float PitchMax, bool Loop, Func<string, AudioClip[]> Clips)
    {
        public SoundSet Create() => new()
        {
            id = Id,
            type = Type,
            clips = Clips(Id.ToString()),
            playNum = PlayNum,
            volume = Volume,
            pitchMin = PitchMin,
            pitchMax = PitchMax,
            loop = Loop,
        };
    }
}
