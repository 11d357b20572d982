using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Sweepshot.Content.Models.Agent;

/// <summary>
/// The agent: a figure of the shared builder on the player layer with a capsule, the agent's
/// animation controller, and a weapon point on the right hand turned so that the weapon's forward
/// runs along the arm: with the arm raised level the weapon points where the figure faces.
/// </summary>
public static class AgentFigure
{
    public const string WeaponPoint = "WeaponNull";

    /// <summary>The figure without the player behaviour (galleries, menus).</summary>
    public static Figure Build(string name, FigureLook look)
    {
        var figure = FigureBuilder.Build(name, look);
        var root = figure.Root;
        root.Layer = GameLayer.Player;
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = 0.32f * look.Build;
        collider.Height = figure.Height;
        collider.Center = new Vector3(0f, figure.Height * 0.5f, 0f);
        var point = Props.Node(figure.HandRight.GameObject, WeaponPoint, Vector3.Zero);
        point.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        root.AddComponent<Animator>().Controller = AgentAnimation.Controller;
        return figure;
    }

    /// <summary>The playable agent: the figure with the player behaviour holding its weapon point.</summary>
    public static GameObject BuildPlayer(string name, FigureLook look)
    {
        var figure = Build(name, look);
        var player = figure.Root.AddComponent<Player>();
        player.m_weaponNull = figure.HandRight.Find(WeaponPoint);
        return figure.Root;
    }
}
