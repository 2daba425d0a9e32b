/*
 * Sorts the catalogue into usable and locked entries on each refresh and deals them out to a fixed
 * set of rows. Awake must run first, since it finds the grids and the player's weapons that
 * UpdateWeaponListInfos relies on. A refresh fills the two entry lists, makes rows if there are
 * none, then takes rows in turn through NextRow, first for the usable entries and then for the
 * locked ones. A row is therefore not tied to one weapon: it may show another entry and sit in the
 * other grid after the next refresh. Closing goes through HideChoosePlane, from the background tap
 * here or from a row's click.
 */
using Game.Battle.Camera;
using Game.Battle.Player;
using Game.Core;
using Game.Core.Catalogue;
using Platform.Kit.Shooter;
using Platform.Objects;
using Platform.UI.Events;
using Platform.UI.Layout;

namespace Game.Battle.WeaponChoice;

/// <summary>
/// The in-battle weapon choice: every catalogue entry as a row, the usable ones (carried weapons, a grenade
/// or first-aid kit in stock) in the upper grid in catalogue order, the others locked in the lower grid, the
/// dearest first. A row tapped switches weapons; a tap on the panel's own background closes it. Rows are made
/// once, at the first refresh, and reused.
/// </summary>
public sealed class WeaponChooseInGame : Component, IWeaponChoosePanel, IPointerDownHandler
{
    public const string OwnedGridName = "GridLayOutGroup";
    public const string UnownedGridName = "GridLayOutGroup_Unowned";

    public GridLayoutGroup? _ownedWeaponContent;
    public GridLayoutGroup? _unownedWeaponContent;
    public Template? rowTemplate;
    public List<WeaponItem> _weaponList = new();
    public readonly List<WeaponChooseItemInGame> _inGameWeaponItemList = new();
    public readonly List<WeaponItem> _ownedWeaponItemList = new();
    public readonly List<WeaponItem> _unOwnedWeaponItemList = new();
    public GameObject? weaponObj;
    public PlayerWeapons? weapons;

    /// <summary>
    /// Working list for sorting the locked rows, emptied and refilled by each refresh.
    /// </summary>
    private readonly List<WeaponChooseItemInGame> _lockedRows = new();

    /// <summary>The panel of the current battle scene, or null.</summary>
    public static WeaponChooseInGame? instance
    {
        // A panel already destroyed but still registered reads as null, so callers need only a
        // null check.
        get
        {
            var p = Platform.Engine.Runtime.Current?.Services.Get<WeaponChooseInGame>();
            return p != null && !p.IsDestroyed ? p : null;
        }
    }

    /// <summary>Shown when there is no row template, so the panel is never an empty box.</summary>
    public GameObject? emptyNotice;

    /// <summary>
    /// Values assigned beforehand win; only the missing ones are looked up. The weapons come from
    /// the main camera's CameraControl, and without them IsCarried answers false for every id.
    /// </summary>
    protected override void Awake()
    {
        Runtime.Services.Set(this);
        _ownedWeaponContent ??= GameUtility.FindDeepChild<GridLayoutGroup>(GameObject, OwnedGridName);
        _unownedWeaponContent ??= GameUtility.FindDeepChild<GridLayoutGroup>(GameObject, UnownedGridName);
        weaponObj ??= Platform.Rendering.Camera.Main?.GetComponent<CameraControl>()?.weaponObj;
        weapons ??= weaponObj?.GetComponent<PlayerWeapons>();
    }

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    /// <summary>
    /// Only switches the object on or off: it neither refreshes the rows nor tells the GameManager,
    /// as HideChoosePlane does.
    /// </summary>
    public void SetShown(bool shown) => GameObject.SetActive(shown);

    public void UpdateWeaponListInfos()
    {
        var manager = WeaponManager.Instance;
        _weaponList = manager?.weapons ?? new List<WeaponItem>();
        _ownedWeaponItemList.Clear();
        _unOwnedWeaponItemList.Clear();
        var archive = ArchiveData.GetInstance();
        foreach (var entry in _weaponList)
        {
            // Grenade and kit go by the archive's stock, so a count of 0 locks them; only the
            // other entries are looked up among the carried weapons.
            var usable = entry.isGrenade ? archive.GetGrenadeNum() >= 1
                : entry.isHealth ? archive.GetHealthNum() >= 1
                : IsCarried(entry.id);
            (usable ? _ownedWeaponItemList : _unOwnedWeaponItemList).Add(entry);
        }

        // While no rows exist, each refresh tries again, so a first call with an empty catalogue
        // does no lasting harm.
        if (_inGameWeaponItemList.Count == 0)
        {
            MakeRows(_weaponList.Count);
        }

        emptyNotice?.SetActive(_inGameWeaponItemList.Count == 0);
        var next = 0;
        var ownedGrid = _ownedWeaponContent?.Transform;
        foreach (var entry in _ownedWeaponItemList)
        {
            var row = NextRow(ref next);
            if (row == null)
            {
                break;
            }

            if (ownedGrid != null)
            {
                row.Transform.SetParent(ownedGrid, false);
                // Moving each row to the end in turn leaves the grid in catalogue order, whatever
                // order the last refresh left.
                row.Transform.SetAsLastSibling();
            }

            row.InitInfo(entry);
        }

        _lockedRows.Clear();
        foreach (var entry in _unOwnedWeaponItemList)
        {
            var row = NextRow(ref next);
            if (row == null)
            {
                break;
            }

            // The entry must be set before the sort below, because Price reads it from the row.
            row.InitInfo(entry);
            _lockedRows.Add(row);
        }

        // dearest first; equal prices keep catalogue order
        for (var i = 1; i < _lockedRows.Count; i++)
        {
            var row = _lockedRows[i];
            var j = i - 1;
            // The strict comparison stops at an equal price, which keeps the sort stable: prices
            // 100, 300, 200 become 300, 100, 200 and then 300, 200, 100.
            while (j >= 0 && Price(_lockedRows[j]) < Price(row))
            {
                _lockedRows[j + 1] = _lockedRows[j];
                j--;
            }

            _lockedRows[j + 1] = row;
        }

        var lockedGrid = _unownedWeaponContent?.Transform;
        for (var i = 0; i < _lockedRows.Count; i++)
        {
            if (lockedGrid != null)
            {
                _lockedRows[i].Transform.SetParent(lockedGrid, false);
                _lockedRows[i].Transform.SetSiblingIndex(i);
            }
        }

        // rows left over (none while the catalogue keeps its size) stay hidden
        for (var i = next; i < _inGameWeaponItemList.Count; i++)
        {
            _inGameWeaponItemList[i].GameObject.SetActive(false);
        }
    }

    public void HideChoosePlane()
    {
        GameObject.SetActive(false);
        GameManager.Instance?.ShowWeaponChooseInGame(false);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // The hit is matched by name, so a tap that lands on a row or another child with a
        // different name leaves the panel open.
        if (eventData.PointerCurrentRaycast.GameObject is { } hit && hit.Name == GameObject.Name)
        {
            HideChoosePlane();
        }
    }

    /// <summary>
    /// The catalogue id doubles as the weapon slot index; an id at or past WeaponCount counts as
    /// not carried and never reaches GetWeapon.
    /// </summary>
    private bool IsCarried(int id)
    {
        var w = weapons;
        return w != null && id < w.WeaponCount && w.GetWeapon(id) is { haveWeapon: true };
    }

    private void MakeRows(int count)
    {
        if (rowTemplate == null)
        {
            Runtime.Log.Warning("The weapon choice has no row template; it shows no weapons.");
            return;
        }

        var parent = _ownedWeaponContent?.Transform ?? Transform;
        // A template without the row component gives no row: the copy is destroyed and the list
        // ends up shorter than count, so the refresh runs out of rows and leaves the last entries
        // out.
        for (var i = _inGameWeaponItemList.Count; i < count; i++)
        {
            var copy = rowTemplate.Instantiate(parent);
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            var row = copy.GetComponent<WeaponChooseItemInGame>();
            if (row == null)
            {
                Destroy(copy);
                continue;
            }

            // Lets the row's click close this panel directly instead of looking up the current
            // instance.
            row.panel = this;
            _inGameWeaponItemList.Add(row);
        }
    }

    /// <summary>
    /// Hands out the row at next and moves next on, so after both passes it marks the first unused
    /// row. The row is switched on here because an earlier refresh may have hidden it.
    /// </summary>
    private WeaponChooseItemInGame? NextRow(ref int next)
    {
        if (next >= _inGameWeaponItemList.Count)
        {
            return null;
        }

        var row = _inGameWeaponItemList[next++];
        row.GameObject.SetActive(true);
        return row;
    }

    private static int Price(WeaponChooseItemInGame row) => row.CurrentItem?.price ?? 0;
}
