/*
 * Lets the player pick a head picture and keeps the pick apart from the saved one until the
 * chooser closes. SelfProfile activates the object and then calls UpdateHeadImageContainer, which
 * rereads the saved index and fills the rows. A pressed row reports its index to
 * OnChooseHeadSprite, and OnClickClose compares the two indices and returns to the profile's info
 * panel.
 */
using System.Numerics;
using Game.Core;
using Game.UI.Widgets;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.Profile;

/// <summary>
/// The head picture chooser inside the profile: one row per head picture, the saved one marked. A pick only
/// moves the mark; closing saves a changed pick and announces it with "On_OnSelfInfoChanged".
/// </summary>
public sealed class ChangeHeadPlane : Component
{
    public Button? _backBtn;
    public RectTransform? _headImageContainer;
    public Template? _headIconItem;
    public readonly List<HeadIconItem> _headIconItemList = new();
    public List<Sprite> _headSpriteList = new();
    public int _currentHeadIndex = -1;
    /// <summary>
    /// The pick so far, counted from 1 like the rows. InitInfo sets it equal to the saved index, so
    /// closing without a pick writes nothing.
    /// </summary>
    public int _targetHeadIndex = -1;

    public static ChangeHeadPlane? instacne => Platform.Engine.Runtime.Current?.Services.Get<ChangeHeadPlane>();

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        _headSpriteList = ResourceManager.GetInstance().GetHeadSprites();
        EventTriggerListener.OnClickAddListener(_backBtn, OnClickClose, true);
    }

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    public void InitInfo()
    {
        _currentHeadIndex = ArchiveData.GetInstance().GetSelfHeadSpriteIndex();
        _targetHeadIndex = _currentHeadIndex;
    }

    public void UpdateHeadImageContainer()
    {
        InitInfo();
        CreateHeadIconSprite();
        // Both counts bound the loop because there can be fewer rows than sprites, for instance
        // none when the template or the container is not set.
        for (var i = 0; i < _headSpriteList.Count && i < _headIconItemList.Count; i++)
        {
            _headIconItemList[i].GameObject.SetActive(true);
            // Rows count from 1 while the list counts from 0: the sprite at position 0 becomes
            // head 1, and the row is marked if the saved index is 1.
            _headIconItemList[i].Init(i + 1, _headSpriteList[i], _currentHeadIndex);
        }
    }

    /// <summary>Makes the rows still missing; rows are never destroyed, so reopening makes none.</summary>
    public void CreateHeadIconSprite()
    {
        if (_headIconItem == null || _headImageContainer == null)
        {
            return;
        }

        // Only the shortfall is made: 10 sprites and 8 rows run n through 2 and 1, and equal
        // counts skip the loop.
        for (var n = _headSpriteList.Count - _headIconItemList.Count; n > 0; n--)
        {
            var go = _headIconItem.Instantiate(_headImageContainer);
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalRotation = Quaternion.Identity;
            if (go.GetComponent<HeadIconItem>() is { } row)
            {
                _headIconItemList.Add(row);
            }
        }
    }

    public void OnChooseHeadSprite(int targetIndex)
    {
        _targetHeadIndex = targetIndex;
        foreach (var row in _headIconItemList)
        {
            row.SetChooseImgState(targetIndex);
        }
    }

    public void OnClickClose()
    {
        if (_targetHeadIndex != _currentHeadIndex)
        {
            // Saved before the event goes out, because SelfProfile's listener reads the index back
            // from the archive to redraw the picture.
            ArchiveData.GetInstance().SetSelfHeadSpriteIndex(_targetHeadIndex);
            // a second close without a new pick announces nothing again
            _currentHeadIndex = _targetHeadIndex;
            EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnSelfInfoChanged);
        }

        SelfProfile.instance?.ShowSelfInfoPlane();
        GameObject.SetActive(false);
    }
}
