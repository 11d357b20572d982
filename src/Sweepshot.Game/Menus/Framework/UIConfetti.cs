using System.Numerics;
using Sweepshot.Core.Extensions;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Framework;

/// <summary>
/// A burst of paper pieces over a menu, made of the images under this node: each piece is thrown up
/// from the emitter, tumbles, falls and fades, then is thrown again while the effect plays. Runs on
/// real time, inside the menu's canvas, so the fader and dialogs above cover it.
/// </summary>
public sealed class UIConfetti : Component
{
    public Image[] m_pieces = [];
    public Vector2 m_speedMin = new(-420f, 520f);
    public Vector2 m_speedMax = new(420f, 1100f);
    public float m_gravity = -1500f;
    public float m_lifeSec = 1.8f;

    private Vector2[] m_velocity = [];
    private float[] m_age = [];
    private float[] m_spin = [];
    private bool m_playing;

    public bool isPlaying => m_playing;

    public void Play()
    {
        if (m_velocity.Length != m_pieces.Length)
        {
            m_velocity = new Vector2[m_pieces.Length];
            m_age = new float[m_pieces.Length];
            m_spin = new float[m_pieces.Length];
        }
        for (var i = 0; i < m_pieces.Length; i++)
        {
            Throw(i);
            // Pieces leave a little apart, so the burst keeps going after the first throw.
            m_age[i] = -RandomUtility.Range(0f, 0.35f);
        }
        m_playing = true;
        GameObject.SetActive(true);
    }

    public void Stop()
    {
        m_playing = false;
        foreach (var piece in m_pieces)
        {
            piece.GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!m_playing)
        {
            return;
        }
        var delta = Time.UnscaledDeltaTime;
        for (var i = 0; i < m_pieces.Length; i++)
        {
            var piece = m_pieces[i];
            m_age[i] += delta;
            if (m_age[i] < 0f)
            {
                piece.GameObject.SetActive(false);
                continue;
            }
            piece.GameObject.SetActive(true);
            m_velocity[i].Y += m_gravity * delta;
            m_velocity[i].X *= 1f - Math.Min(1f, 1.2f * delta);
            var rect = piece.RectTransform;
            rect.AnchoredPosition += m_velocity[i] * delta;
            var angles = piece.Transform.LocalEulerAngles;
            piece.Transform.LocalEulerAngles = new Vector3(0f, 0f, angles.Z + m_spin[i] * delta);
            var life = m_age[i] / m_lifeSec;
            piece.Color = piece.Color.WithAlpha(Math.Clamp(3f * (1f - life), 0f, 1f));
            if (life >= 1f)
            {
                Throw(i);
            }
        }
    }

    private void Throw(int _index)
    {
        m_age[_index] = 0f;
        m_velocity[_index] = new Vector2(RandomUtility.Range(m_speedMin.X, m_speedMax.X), RandomUtility.Range(m_speedMin.Y, m_speedMax.Y));
        m_spin[_index] = RandomUtility.Range(-540f, 540f);
        m_pieces[_index].RectTransform.AnchoredPosition = Vector2.Zero;
    }
}
