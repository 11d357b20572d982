using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core.Extensions;
using Sweepshot.Data;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Rendering;

namespace Sweepshot.Combat;

/// <summary>
/// The aiming line drawn from the player's muzzle while the player holds, with an arrow head whose
/// picture says which kind of gun is aimed. It rides on the muzzle and turns with it.
/// </summary>
public sealed class Sight : Component
{
    /// <summary>The arrow head at the end of the line.</summary>
    public BillboardSprite? m_spriteSightArrow;

    /// <summary>How far beyond the line's end the arrow sits.</summary>
    public float m_offsetSightArrow = 0.25f;

    /// <summary>Arrow pictures by the weapon rows' sight icon names.</summary>
    public readonly Dictionary<string, Texture2D> m_sightIcons = new(StringComparer.Ordinal);

    private LineRenderer? m_renSightLine;
    private BulletType m_bulleteType = BulletType.GUN_PISTOL;
    private float m_lineLength = 1f;

    public float lineLength => m_lineLength;

    public BulletType bulletType => m_bulleteType;

    public LineRenderer? line => m_renSightLine;

    public void OnSight(Transform _parent, GDWeaponAsset.Data _data, float _length)
    {
        GameObject.SafeSetActive(true);
        Transform.SetParent(_parent, false);
        m_lineLength = _length;
        if (_data.bulletType != m_bulleteType)
        {
            if (m_spriteSightArrow != null && m_sightIcons.TryGetValue(_data.sightIcon, out var icon))
            {
                m_spriteSightArrow.Texture = icon;
            }
            m_bulleteType = _data.bulletType;
        }
        if (m_renSightLine != null)
        {
            var position = Transform.Position;
            m_renSightLine.SetPosition(0, position);
            m_renSightLine.SetPosition(1, position);
        }
    }

    public void UpdateSight(Vector3 _position, float _length)
    {
        var forward = Transform.Forward;
        var end = _position + forward * _length;
        if (m_renSightLine != null)
        {
            m_renSightLine.Enabled = true;
            m_renSightLine.SetPosition(0, _position);
            m_renSightLine.SetPosition(1, end);
        }
        if (m_spriteSightArrow != null)
        {
            m_spriteSightArrow.Enabled = true;
            m_spriteSightArrow.Transform.Position = end + forward * m_offsetSightArrow;
        }
    }

    public void OffSight()
    {
        if (m_renSightLine != null)
        {
            m_renSightLine.Enabled = false;
        }
        if (m_spriteSightArrow != null)
        {
            m_spriteSightArrow.Enabled = false;
        }
        Transform.SetParent(PlayerManager.transform, false);
        GameObject.SafeSetActive(false);
    }

    protected override void Awake()
    {
        m_renSightLine = GetComponent<LineRenderer>();
        if (m_renSightLine != null)
        {
            m_renSightLine.PositionCount = 2;
            m_renSightLine.Enabled = false;
        }
    }

    protected override void Update() => UpdateSight(Transform.Position, m_lineLength);
}
