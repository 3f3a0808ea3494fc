/*
 * Poses an enemy's weapon socket from a catalog entry, then replaces the weapon object hanging in
 * it. Apply may be called repeatedly: each call starts from the socket's remembered rest pose and
 * destroys the previous instance.
 */
using System.Numerics;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>Shows the picture of an enemy's catalog weapon in its hand.</summary>
public sealed class EnemyWeaponVisual : Component
{
    public Transform? weaponSocket;
    public BattleTemplates? templates;
    private GameObject? _weaponInstance;
    private Animator? _weaponAnimator;
    private Vector2 _socketPos;
    private float _socketRot;
    private Vector2 _socketScale = Vector2.One;
    private bool _socketCached;

    public Animator? WeaponAnimator => _weaponAnimator;
    public GameObject? WeaponInstance => _weaponInstance;

    public void Apply(HouseEntry? entry, int mergeLevel)
    {
        // Without an entry or socket, the weapon already shown stays as it is.
        if (entry == null || weaponSocket == null) return;
        // The rest pose is read once, before the first change. Reading it on each call would pile
        // offsets up: an offset of 0.1 applied twice would end at 0.2.
        if (!_socketCached)
        {
            _socketPos = weaponSocket.localPosition;
            _socketRot = weaponSocket.localRotation;
            _socketScale = weaponSocket.localScale;
            _socketCached = true;
        }
        weaponSocket.localPosition = _socketPos + entry.iconOffset;
        weaponSocket.localRotation = _socketRot + entry.iconRotation.Z;
        weaponSocket.localScale = _socketScale * new Vector2(entry.iconOnUnitScale.X, entry.iconOnUnitScale.Y);
        // The old weapon goes before the template lookup, so an entry with no template leaves the
        // hand empty.
        if (_weaponInstance != null) GameObject.Destroy(_weaponInstance);
        _weaponInstance = null;
        _weaponAnimator = null;
        var template = templates?.Weapon(entry.weaponTemplate);
        if (template == null) return;
        _weaponInstance = template.Instantiate(weaponSocket);
        var t = _weaponInstance.transform;
        // The socket alone carries the pose, so the instance sits neutral within it.
        t.localPosition = Vector2.Zero;
        t.localRotation = 0f;
        t.localScale = Vector2.One;
        var renderer = _weaponInstance.GetComponent<SpriteRenderer>() ?? _weaponInstance.GetComponentInChildren<SpriteRenderer>(true);
        var name = entry.GetItemSprite(mergeLevel);
        // If the merge level has no sprite name or the sprite fails to load, the template's own
        // picture remains.
        if (renderer != null && name != null && Assets.LoadSprite(name) is { } sprite) renderer.sprite = sprite;
        _weaponAnimator = _weaponInstance.GetComponentInChildren<Animator>(true);
    }
}
