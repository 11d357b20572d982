/*
 * Picks the ear style for a pet through AnimalLook.Ears.
 */
namespace Sweepshot.Content.Models;

public enum AnimalEars
{
    None,
    Pointed,
    Floppy,
}
