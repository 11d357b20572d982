namespace Sweepshot.Content.Models;

/// <summary>The body plan of an animal: four legs and a tail, or two legs and two wings.</summary>
public enum AnimalShape
{
    FourLegged,
    Bird,
}
