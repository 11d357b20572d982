namespace Sweepshot.Progress;

/// <summary>What the ownership records of skins, pets and weapons have in common.</summary>
internal interface IOwnedAccessor<in T>
{
    /// <summary>The item's type as a table index.</summary>
    int typeIndex { get; }

    bool bought { get; }

    bool isEquip { get; set; }

    /// <summary>Takes every field of <paramref name="_other"/>.</summary>
    void Copy(T _other);
}
