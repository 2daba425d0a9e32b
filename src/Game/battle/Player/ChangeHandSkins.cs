using Game.Core;
using Game.Core.Catalogue;
using Platform.Kit.Shooter;
using Platform.Objects;

namespace Game.Battle.Player;

/// <summary>
/// On each first-person weapon model: one arm skin per character, in character order. At creation the
/// chosen character's skin is shown and the others hidden, and the weapon on the same object takes that
/// skin as its model. A saved choice the list cannot honour (beyond it, or a character not owned) wears
/// character 0's arms, as the character window then equips.
/// </summary>
public sealed class ChangeHandSkins : Component
{
    public List<GameObject> skinList = new();

    protected override void Awake()
    {
        var c = CharacterManager.Instance?.EquippedCharacterIndex() ?? ArchiveData.GetInstance().GetFirstCharacterIndex();
        if (c < 0 || c >= skinList.Count)
        {
            c = 0;
        }

        for (var i = 0; i < skinList.Count; i++)
        {
            skinList[i].SetActive(i == c);
        }

        var weapon = GetComponent<WeaponBehaviour>();
        if (weapon != null && c < skinList.Count)
        {
            weapon.WeaponModel = skinList[c];
        }
    }
}
