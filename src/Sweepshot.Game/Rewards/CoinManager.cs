using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core;
using Sweepshot.Core.Extensions;
using Sweepshot.Data;
using Sweepshot.Progress;
using Sweepshot.Services;

namespace Sweepshot.Rewards;

/// <summary>
/// Throws physical coins out of enemies (critical hits, a boss's death, a successful talk, dynamite)
/// and credits them to the player's purse the moment they are thrown; the coins themselves are only
/// a visual reward and vanish after a few seconds.
/// </summary>
public sealed class CoinManager : TemplateFactory
{
    public const string COIN_TEMPLATE = "item_coin_001";

    private static CoinManager? m_instance;

    private readonly List<Coin> m_coinList = new(32);

    /// <summary>Coins in flight right now.</summary>
    public static int coinCount => m_instance?.m_coinList.Count ?? 0;

    /// <summary>Takes every coin in flight back.</summary>
    public static void Refresh()
    {
        if (m_instance == null)
        {
            return;
        }
        var coins = m_instance.m_coinList;
        for (var i = coins.Count - 1; i >= 0; i--)
        {
            coins[i].Vanish();
            Destroy(coins[i].GameObject);
        }
        coins.Clear();
    }

    public static void VanishCoin(Coin? _coin)
    {
        if (_coin == null)
        {
            return;
        }
        m_instance?.m_coinList.Remove(_coin);
        _coin.Vanish();
        Destroy(_coin.GameObject);
    }

    /// <summary>The coins of a successful talk for one knocked-out target, thrown and credited.</summary>
    public static void OnStealTalk(EnemyBase? _enemy, bool _critical)
    {
        if (m_instance == null || _enemy == null)
        {
            return;
        }
        var num = _critical ? RandomUtility.Range(4, 7) : RandomUtility.Range(2, 4);
        if (GRInventory.HaveBuffItem(BuffType.CoinBonus))
        {
            num = _critical ? RandomUtility.Range(8, 13) : RandomUtility.Range(4, 7);
        }
        m_instance.SapwnCoin(_enemy, num);
    }

    /// <summary>Throws the coins of one enemy killed by dynamite and answers how many; the caller credits them.</summary>
    public static int OnExplosion(EnemyBase? _enemy)
    {
        if (m_instance == null || _enemy == null)
        {
            return 0;
        }
        var num = GRInventory.HaveBuffItem(BuffType.CoinBonus) ? 2 : 1;
        m_instance._SapwnCoin(_enemy, num);
        return num;
    }

    /// <summary>Throws <paramref name="_num"/> coins and credits them.</summary>
    public void SapwnCoin(EnemyBase _enemy, int _num)
    {
        _SapwnCoin(_enemy, _num);
        GRInventory.coin += _num;
    }

    /// <summary>Throws <paramref name="_num"/> coins out of the enemy, towards where it faces away from.</summary>
    public void _SapwnCoin(EnemyBase _enemy, int _num)
    {
        if (_num <= 0)
        {
            return;
        }
        SoundManager.Play(SoundID.SE_01_GET_COIN, 0f);
        var origin = _enemy.Transform.Position + new Vector3(0f, _enemy.height * 0.5f, 0f);
        var direction = -_enemy.Transform.Forward;
        for (var i = 0; i < _num; i++)
        {
            var coin = Instantiate<Coin>(COIN_TEMPLATE);
            if (coin == null)
            {
                return;
            }
            m_coinList.Add(coin);
            coin.OnSpawn(origin, direction);
        }
    }

    /// <summary>Forgets the manager of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    protected override void Awake()
    {
        if (m_instance != null)
        {
            return;
        }
        m_instance = this;
        base.Awake();
        GameEvent.enemyDamageEvent.AddListener(OnEnemyDamage);
        GameEvent.enemyDeadEvent.AddListener(OnEnemyDead);
    }

    protected override void OnDestroy()
    {
        if (m_instance != this)
        {
            return;
        }
        GameEvent.enemyDamageEvent.RemoveListener(OnEnemyDamage);
        GameEvent.enemyDeadEvent.RemoveListener(OnEnemyDead);
        m_instance = null;
    }

    private void OnEnemyDamage(EnemyBase _enemy, float _damage, bool _isBoss, bool _isCritical)
    {
        if (_isBoss || !_isCritical)
        {
            return;
        }
        SapwnCoin(_enemy, GRInventory.HaveBuffItem(BuffType.CoinBonus) ? 2 : 1);
    }

    private void OnEnemyDead(EnemyBase _enemy, bool _isBoss, bool _isCritical)
    {
        if (!_isBoss)
        {
            return;
        }
        var num = GRInventory.HaveBuffItem(BuffType.CoinBonus) ? RandomUtility.Range(4, 10) : RandomUtility.Range(2, 5);
        SapwnCoin(_enemy, num);
    }
}
