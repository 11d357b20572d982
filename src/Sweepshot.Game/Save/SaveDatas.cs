/*
 * Groups the inventory, player, weapon and pet records so that the manager can reset, load, save
 * and visit them as one unit. Calls fan out in that fixed order; the manager runs Load, then
 * PostLoad, to bring records into the live state.
 */
using Sweepshot.Progress;

namespace Sweepshot.Save;

public sealed partial class SaveDataManager
{
    /// <summary>The four records of one save, persisted together.</summary>
    public sealed class SaveDatas : ISaveRecord
    {
        public SDInventory sdInventory = new();
        public SDPlayer sdPlayer = new();
        public SDWeapon sdWeapon = new();
        public SDPet sdPet = new();

        /// <summary>New-game records.</summary>
        public void Reset()
        {
            CheckLoadData();
            sdInventory.Reset();
            sdPlayer.Reset();
            sdWeapon.Reset();
            sdPet.Reset();
        }

        /// <summary>Live state into the records.</summary>
        public void Save()
        {
            // A direct write skips this method, so freshly installed records are not overwritten
            // from the live state.
            sdInventory.Save();
            sdPlayer.Save();
            sdWeapon.Save();
            sdPet.Save();
        }

        /// <summary>The records into the live state.</summary>
        public void Load()
        {
            CheckLoadData();
            sdInventory.Load();
            sdPlayer.Load();
            sdWeapon.Load();
            sdPet.Load();
        }

        /// <summary>
        /// Second pass, run once all four records have finished Load.
        /// </summary>
        public void PostLoad()
        {
            sdInventory.PostLoad();
            sdPlayer.PostLoad();
            sdWeapon.PostLoad();
            sdPet.PostLoad();
        }

        /// <summary>
        /// Reset and Load both run this across all records before touching the first one.
        /// </summary>
        public void CheckLoadData()
        {
            sdInventory.CheckLoadData();
            sdPlayer.CheckLoadData();
            sdWeapon.CheckLoadData();
            sdPet.CheckLoadData();
        }

        /// <summary>Upgrades records of an older file; the pet record has nothing to upgrade and is not asked.</summary>
        public void UpdateVersion(int _version)
        {
            // ReadFile calls this only for versions of 0 or below, before the value check; version
            // 1 skips it.
            sdInventory.UpdateVersion(_version);
            sdPlayer.UpdateVersion(_version);
            sdWeapon.UpdateVersion(_version);
        }

        void ISaveRecord.VisitFields(ISaveFieldVisitor _visitor)
        {
            // These names become JSON keys, and ParseJson requires sdInventory, so renaming a
            // field breaks existing exports.
            _visitor.Record(nameof(sdInventory), ref sdInventory);
            _visitor.Record(nameof(sdPlayer), ref sdPlayer);
            _visitor.Record(nameof(sdWeapon), ref sdWeapon);
            _visitor.Record(nameof(sdPet), ref sdPet);
        }
    }
}
