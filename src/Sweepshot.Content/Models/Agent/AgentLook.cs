using Zq.Engine.Core;

namespace Sweepshot.Content.Models.Agent;

/// <summary>The four body designs of the agent.</summary>
public enum AgentBody
{
    /// <summary>A slim dark suit with a tie and shades.</summary>
    Suit,

    /// <summary>Tactical gear: plate vest, helmet, knee pads and gloves.</summary>
    Tactical,

    /// <summary>Casual: hoodie, cap, jeans and trainers.</summary>
    Casual,

    /// <summary>A long field coat over a roll-neck, with a beret.</summary>
    Coat,
}

/// <summary>One skin: a body design in one colourway.</summary>
public sealed record AgentLook(
    AgentBody Body,
    Color Skin,
    Color Hair,
    Color Top,
    Color Bottom,
    Color Accent,
    Color Shoes,
    Color Detail);
