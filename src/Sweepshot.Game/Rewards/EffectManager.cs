using System.Numerics;
using Sweepshot.Core;
using Zq.Engine.Core;

namespace Sweepshot.Rewards;

/// <summary>
/// Plays the pooled particle effects (muzzle flashes, hits, explosions, foot dust, talk marks) by
/// template key and gives each back to its pool once none of its emitters is alive.
/// </summary>
public sealed class EffectManager : TemplateFactory
{
    private const int PlayingCapacity = 64;

    private static EffectManager? m_instance;
    private static readonly List<Particle> s_playParticleList = new(PlayingCapacity);

    /// <summary>Effects currently playing.</summary>
    public static int playingCount => s_playParticleList.Count;

    /// <summary>Plays the effect at a placement; null when the key has no template.</summary>
    public static Particle? PlayHitEffect(string _key, Vector3 _position, Quaternion _rotation)
    {
        if (m_instance == null)
        {
            return null;
        }
        var go = Instantiate(_key);
        if (go == null)
        {
            return null;
        }
        var particle = go.GetComponent<Particle>();
        if (particle == null)
        {
            Destroy(go);
            return null;
        }
        go.Transform.Position = _position;
        go.Transform.Rotation = _rotation;
        particle.Play();
        s_playParticleList.Add(particle);
        return particle;
    }

    public static void StopEffect(Particle? _particle)
    {
        if (_particle == null)
        {
            return;
        }
        _particle.Stop();
        s_playParticleList.Remove(_particle);
        Destroy(_particle.GameObject);
    }

    /// <summary>Forgets the manager of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance()
    {
        m_instance = null;
        s_playParticleList.Clear();
    }

    protected override void Awake()
    {
        if (m_instance != null)
        {
            return;
        }
        m_instance = this;
        base.Awake();
    }

    protected override void Update()
    {
        if (m_instance != this)
        {
            return;
        }
        for (var i = s_playParticleList.Count - 1; i >= 0; i--)
        {
            var particle = s_playParticleList[i];
            if (particle.IsDestroyed || !particle.IsAlive())
            {
                s_playParticleList.RemoveAt(i);
                if (!particle.IsDestroyed)
                {
                    Destroy(particle.GameObject);
                }
            }
        }
    }

    protected override void OnDestroy()
    {
        if (m_instance != this)
        {
            return;
        }
        for (var i = 0; i < s_playParticleList.Count; i++)
        {
            var particle = s_playParticleList[i];
            if (!particle.IsDestroyed)
            {
                Destroy(particle.GameObject);
            }
        }
        s_playParticleList.Clear();
        m_instance = null;
    }
}
