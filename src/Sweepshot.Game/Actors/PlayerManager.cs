/*
 * Gives the rest of the game one place to reach the current character, collider, weapon, sight and
 * pet. The first component to wake becomes the instance and listens to the equipment events; its
 * first Update builds the whole set through SetupObject. After that each event handler replaces
 * only its own piece and reconnects the others to it: the weapon to the character's hand, the pet
 * to the character it targets. The static properties read through the instance and give null, or a
 * zero position, while there is none.
 */
using System.Numerics;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Core.Extensions;
using Sweepshot.Data;
using Sweepshot.Progress;
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Sweepshot.Actors;

/// <summary>
/// Holds the player character of the equipped skin with its weapon, the sight and the pet, and
/// replaces them when the equipment changes.
/// </summary>
public sealed class PlayerManager : Component
{
    /// <summary>
    /// The manager in charge. A second component leaves this alone in Awake, registers no listeners
    /// and builds nothing, because Update and OnDestroy compare themselves with it.
    /// </summary>
    private static PlayerManager? m_instance;

    /// <summary>Template of the sight.</summary>
    public string m_sightTemplate = "Sight";

    private Player? m_playerObject;
    private Collider? m_playerCollider;
    private Weapon? m_weaponObject;
    private Pet? m_petObject;
    private Sight? m_sightObject;
    private bool m_setup;

    public static Transform? transform => m_instance?.Transform;

    /// <summary>
    /// Zero stands for a missing player too, so a caller that must tell the two apart has to check
    /// playerObject.
    /// </summary>
    public static Vector3 playerPosition => m_instance?.m_playerObject?.Transform.Position ?? Vector3.Zero;

    public static Player? playerObject => m_instance?.m_playerObject;

    public static Collider? playerCollider => m_instance?.m_playerCollider;

    public static Pet? petObject => m_instance?.m_petObject;

    public static Sight? sightObject => m_instance?.m_sightObject;

    public static Weapon? weaponObject => m_instance?.m_weaponObject;

    public static GameObject? playerGameObject => m_instance?.m_playerObject?.GameObject;

    public static GameObject? petGameObject => m_instance?.m_petObject?.GameObject;

    public static GameObject? sightGameObject => m_instance?.m_sightObject?.GameObject;

    /// <summary>Forgets the manager of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    protected override void Awake()
    {
        if (m_instance != null)
        {
            return;
        }
        m_instance = this;
        GameEvent.equipPlayerEvent.AddListener(OnPlayerEquip);
        GameEvent.equipWeaponEvent.AddListener(OnWeaponEquip);
        GameEvent.equipPetEvent.AddListener(OnPetEquip);
        GameEvent.unequipPetEvent.AddListener(OnPetUnEquip);
    }

    protected override void Update()
    {
        if (!m_setup && m_instance == this)
        {
            // Set before the call, so setup is attempted only once even if SetupObject throws.
            m_setup = true;
            SetupObject();
        }
    }

    protected override void OnDestroy()
    {
        // Destroying a duplicate must not clear the instance or touch its listeners.
        if (m_instance != this)
        {
            return;
        }
        m_instance = null;
        GameEvent.equipPlayerEvent.RemoveListener(OnPlayerEquip);
        GameEvent.equipWeaponEvent.RemoveListener(OnWeaponEquip);
        GameEvent.equipPetEvent.RemoveListener(OnPetEquip);
        GameEvent.unequipPetEvent.RemoveListener(OnPetUnEquip);
    }

    /// <summary>Creates the character, its weapon, the sight and the pet of the saved equipment.</summary>
    public void SetupObject()
    {
        m_playerObject = GDPlayer.InstancePlayer(GRPlayer.GetEquipType(), Transform);
        m_playerCollider = m_playerObject?.GetComponent<Collider>();
        if (m_playerObject != null)
        {
            // A character without a hand transform carries the weapon on its own root. With no
            // character at all, no weapon is created.
            m_weaponObject = GDWeapon.InstanceWeapon(GRWeapon.GetEquipType(), m_playerObject.weaponNull ?? m_playerObject.Transform);
            m_weaponObject.SafeSetActiveIfNotNull(false);
            m_playerObject.EquipWeapon(m_weaponObject);
        }
        // A missing template leaves the sight null instead of failing, so readers of sightObject
        // must expect null.
        var sight = Templates.Has(m_sightTemplate) ? Templates.Instantiate(m_sightTemplate, Transform, true) : null;
        m_sightObject = sight?.GetComponent<Sight>();
        sight.SafeSetActiveIfNotNull(false);
        m_petObject = GDPet.InstancePet(GRPet.GetEquipType(), Transform);
        m_petObject?.SetTarget(m_playerObject?.GameObject);
    }

    private void OnPlayerEquip(PlayerAccessor _accessor)
    {
        var player = GDPlayer.InstancePlayer(_accessor.type, Transform);
        if (player == null)
        {
            // The new character is created before the old one is touched, so a failed creation
            // leaves the current set as it was.
            return;
        }
        if (m_weaponObject != null)
        {
            // The weapon hangs below the old character, so it has to move to the new hand before
            // that character is destroyed, or it would go with it.
            m_weaponObject.Transform.SetParent(player.weaponNull ?? player.Transform, false);
        }
        if (m_playerObject != null)
        {
            m_playerObject.UnEquipWeapon();
            GameObject.Destroy(m_playerObject.GameObject);
        }
        player.EquipWeapon(m_weaponObject);
        // Refresh puts the newcomer on the first waypoint in idle. It is then switched off, so it
        // stays hidden until other code activates it.
        player.Refresh();
        player.GameObject.SafeSetActive(false);
        m_petObject?.SetTarget(player.GameObject);
        m_playerObject = player;
        m_playerCollider = player.GetComponent<Collider>();
    }

    private void OnWeaponEquip(WeaponAccessor _accessor)
    {
        var player = m_playerObject;
        // Detached first, so the character never holds a weapon that is being destroyed.
        player?.UnEquipWeapon();
        if (m_weaponObject != null)
        {
            GameObject.Destroy(m_weaponObject.GameObject);
            // Cleared here because the method may return below without making a new weapon, and
            // weaponObject must not go on handing out the destroyed one.
            m_weaponObject = null;
        }
        if (player == null)
        {
            return;
        }
        m_weaponObject = GDWeapon.InstanceWeapon(_accessor.type, player.weaponNull ?? player.Transform);
        player.EquipWeapon(m_weaponObject);
    }

    private void OnPetEquip(PetAccessor? _accessor)
    {
        if (m_petObject != null)
        {
            GameObject.Destroy(m_petObject.GameObject);
            m_petObject = null;
        }
        // A null accessor only removes the current pet, the same result as OnPetUnEquip.
        if (_accessor == null)
        {
            return;
        }
        m_petObject = GDPet.InstancePet(_accessor.type, Transform);
        m_petObject?.SetTarget(m_playerObject?.GameObject);
        // A pet equipped later starts hidden, whereas SetupObject leaves its pet as InstancePet
        // returned it.
        m_petObject.SafeSetActiveIfNotNull(false);
    }

    private void OnPetUnEquip()
    {
        if (m_petObject != null)
        {
            GameObject.Destroy(m_petObject.GameObject);
            m_petObject = null;
        }
    }
}
