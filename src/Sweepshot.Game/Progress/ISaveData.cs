namespace Sweepshot.Progress;

/// <summary>A save record: new-game defaults, copies to and from the live state, repair and upgrade.</summary>
public interface ISaveData
{
    /// <summary>New-game state; <see cref="CheckLoadData"/> has always run before.</summary>
    void Reset();

    /// <summary>Live state into the record.</summary>
    void Save();

    /// <summary>Repairs missing parts after a load or before a reset.</summary>
    void CheckLoadData();

    /// <summary>The record into the live state.</summary>
    void Load();

    void PostLoad();

    /// <summary>Upgrades data written with an older file version.</summary>
    void UpdateVersion(int _version);
}
