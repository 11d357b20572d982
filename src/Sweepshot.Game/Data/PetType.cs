namespace Sweepshot.Data;

/// <summary>Every pet; the value is the row of the pet table.</summary>
public enum PetType
{
    UNKNOWN = -1,
    PET_DOG_001 = 0,
    PET_DOG_002 = 1,
    PET_DOG_003 = 2,
    PET_CAT_001 = 3,
    PET_CAT_002 = 4,
    PET_CAT_003 = 5,
    PET_BIRD_001 = 6,
    PET_BIRD_002 = 7,
    PET_BIRD_003 = 8,
    MAX = 9,
}
