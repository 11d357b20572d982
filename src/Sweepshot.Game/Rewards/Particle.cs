using Zq.Engine.Core;
using Zq.Engine.Effects;

namespace Sweepshot.Rewards;

/// <summary>
/// The emitters of one pooled effect, collected from its object and everything under it when it is
/// created, so that the effect can be started, stopped and asked whether anything is still showing.
/// </summary>
public sealed class Particle : Component
{
    private readonly List<ParticleEmitter> m_particleList = new();

    public int emitterCount => m_particleList.Count;

    public void Play()
    {
        for (var i = 0; i < m_particleList.Count; i++)
        {
            m_particleList[i].Play(false);
        }
    }

    public void Stop()
    {
        for (var i = 0; i < m_particleList.Count; i++)
        {
            m_particleList[i].Stop(false);
        }
    }

    /// <summary>True while any emitter still emits or shows particles.</summary>
    public bool IsAlive()
    {
        for (var i = 0; i < m_particleList.Count; i++)
        {
            if (m_particleList[i].IsAlive(false))
            {
                return true;
            }
        }
        return false;
    }

    protected override void Awake() => GameObject.GetComponentsInChildren(m_particleList, true);
}
