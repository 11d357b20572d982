using Sweepshot.Actors;
using Sweepshot.Progress;

namespace Sweepshot.Core;

/// <summary>
/// The game's broadcast hub: one event object per happening that several parts care about. A raise
/// calls every listener subscribed at that moment, in the order of subscription, before it returns.
/// The objects are created once and never replaced.
/// </summary>
public static class GameEvent
{
    public sealed class GameBootEvent : HubEvent;

    public sealed class GameStartEvent : HubEvent;

    public sealed class LoadedSaveDataEvent : HubEvent;

    public sealed class LoadedStageEvent : HubEvent;

    public sealed class BattleStartEvent : HubEvent;

    public sealed class GameOverEvent : HubEvent;

    public sealed class GameClearEvent : HubEvent;

    /// <summary>Points just added; 0 when the score was reset.</summary>
    public sealed class UpdateScoreEvent : HubEvent<int>;

    /// <summary>New coin count minus old coin count.</summary>
    public sealed class UpdateCoinEvent : HubEvent<int>;

    /// <summary>New ticket count minus old ticket count.</summary>
    public sealed class UpdateTicketEvent : HubEvent<int>;

    /// <summary>New medal count minus old medal count.</summary>
    public sealed class UpdateMedalEvent : HubEvent<int>;

    /// <summary>The enemy, the damage dealt, whether it is a boss, whether the hit was critical.</summary>
    public sealed class EnemyDamageEvent : HubEvent<EnemyBase, float, bool, bool>;

    /// <summary>The enemy, whether it is a boss, whether the killing hit was critical.</summary>
    public sealed class EnemyDeadEvent : HubEvent<EnemyBase, bool, bool>;

    public sealed class PlayerDeadEvent : HubEvent;

    /// <summary>Bullets of the shot that hit, bullets that missed.</summary>
    public sealed class PlayerShootEndEvent : HubEvent<int, int>;

    /// <summary>Whether the talk ended in the critical zone.</summary>
    public sealed class PlayerSuccessTalkEvent : HubEvent<bool>;

    public sealed class PlayerFailedTalkEvent : HubEvent;

    public sealed class StageTimerEnd : HubEvent;

    public sealed class BossEscapedEvent : HubEvent;

    /// <summary>The skin now worn.</summary>
    public sealed class EquipPlayerEvent : HubEvent<PlayerAccessor>;

    /// <summary>The weapon now held.</summary>
    public sealed class EquipWeaponEvent : HubEvent<WeaponAccessor>;

    /// <summary>The pet now following the player.</summary>
    public sealed class EquipPetEvent : HubEvent<PetAccessor>;

    public sealed class UnEquipPetEvent : HubEvent;

    /// <summary>The colour-set index of the stage.</summary>
    public sealed class ChangeStageColorCollect : HubEvent<int>;

    public sealed class RequestBonusStage : HubEvent;

    public static readonly GameBootEvent gameBootEvent = new();
    public static readonly GameStartEvent gameStartEvent = new();
    public static readonly LoadedSaveDataEvent loadedSaveDataEvent = new();
    public static readonly LoadedStageEvent loadedStageEvent = new();
    public static readonly BattleStartEvent battleStartEvent = new();
    public static readonly GameOverEvent gameOverEvent = new();
    public static readonly GameClearEvent gameClearEvent = new();
    public static readonly UpdateScoreEvent updateScoreEvent = new();
    public static readonly UpdateCoinEvent updateCoinEvent = new();
    public static readonly UpdateTicketEvent updateTicketEvent = new();
    public static readonly UpdateMedalEvent updateMedalEvent = new();
    public static readonly EnemyDamageEvent enemyDamageEvent = new();
    public static readonly EnemyDeadEvent enemyDeadEvent = new();
    public static readonly PlayerDeadEvent playerDeadEvent = new();
    public static readonly PlayerShootEndEvent playerShootEndEvent = new();
    public static readonly PlayerSuccessTalkEvent playerSuccessTalkEvent = new();
    public static readonly PlayerFailedTalkEvent playerFailedTalkEvent = new();
    public static readonly StageTimerEnd stageTimerEnd = new();
    public static readonly BossEscapedEvent bossEscapedEvent = new();
    public static readonly EquipPlayerEvent equipPlayerEvent = new();
    public static readonly EquipWeaponEvent equipWeaponEvent = new();
    public static readonly EquipPetEvent equipPetEvent = new();
    public static readonly UnEquipPetEvent unequipPetEvent = new();
    public static readonly ChangeStageColorCollect changeStageColorCollect = new();
    public static readonly RequestBonusStage requestBonusStage = new();

    /// <summary>Forgets every listener (test fixtures, whose worlds are dropped without destroying their objects).</summary>
    internal static void RemoveAllListeners()
    {
        gameBootEvent.RemoveAllListeners();
        gameStartEvent.RemoveAllListeners();
        loadedSaveDataEvent.RemoveAllListeners();
        loadedStageEvent.RemoveAllListeners();
        battleStartEvent.RemoveAllListeners();
        gameOverEvent.RemoveAllListeners();
        gameClearEvent.RemoveAllListeners();
        updateScoreEvent.RemoveAllListeners();
        updateCoinEvent.RemoveAllListeners();
        updateTicketEvent.RemoveAllListeners();
        updateMedalEvent.RemoveAllListeners();
        enemyDamageEvent.RemoveAllListeners();
        enemyDeadEvent.RemoveAllListeners();
        playerDeadEvent.RemoveAllListeners();
        playerShootEndEvent.RemoveAllListeners();
        playerSuccessTalkEvent.RemoveAllListeners();
        playerFailedTalkEvent.RemoveAllListeners();
        stageTimerEnd.RemoveAllListeners();
        bossEscapedEvent.RemoveAllListeners();
        equipPlayerEvent.RemoveAllListeners();
        equipWeaponEvent.RemoveAllListeners();
        equipPetEvent.RemoveAllListeners();
        unequipPetEvent.RemoveAllListeners();
        changeStageColorCollect.RemoveAllListeners();
        requestBonusStage.RemoveAllListeners();
    }
}
