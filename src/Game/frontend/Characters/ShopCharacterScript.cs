using Game.Core.Catalogue;
using Game.UI.Widgets;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.Characters;

/// <summary>
/// One row of the character window's list: the character's icon and name, the quality badge of a special
/// character, the equipped mark, the lock of one not owned yet, and the frame of the row on show. A press
/// shows the row's character in the window.
/// </summary>
public sealed class ShopCharacterScript : Component
{
    /// <summary>The badges of the row; the first is the special-quality badge.</summary>
    public readonly List<GameObject> _qualityList = new();

    public GameObject? _onEquiped;
    public GameObject? _lockImg;
    public Text? _characterName;
    public Image? _characterImg;
    public Button? _itemClickBtn;
    public GameObject? selectObj;
    public CharacterItem? characterData;

    protected override void Awake() => EventTriggerListener.OnClickAddListener(_itemClickBtn, OnClickBtn, true);

    public void Init(CharacterItem character)
    {
        characterData = character;
        if (_characterName != null && _characterName.Content != character.displayName)
        {
            _characterName.Content = character.displayName;
        }

        if (_characterImg != null)
        {
            _characterImg.Sprite = character.shopGunSprite;
        }

        if (_qualityList.Count > 0)
        {
            _qualityList[0].SetActive(character.shopType == 1);
        }

        var manager = CharacterManager.Instance;
        var owned = manager != null && manager.IsOwned(character.id);
        _onEquiped?.SetActive(owned && manager!.EquippedCharacterIndex() == character.id);
        _lockImg?.SetActive(!owned);
    }

    public void OnChoose(int id)
    {
        var chosen = characterData != null && characterData.id == id;
        selectObj?.SetActive(chosen);
        // the keyboard's and the pad's focus lands on the soldier shown when the window comes up
        DefaultFocus.Mark(_itemClickBtn?.GameObject, chosen);
    }

    public void OnClickBtn()
    {
        if (CharacterPlane.Instance is { } window && characterData != null)
        {
            window.CurrentItem = characterData;
        }
    }
}
