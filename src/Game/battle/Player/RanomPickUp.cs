using Platform.Objects;

namespace Game.Battle.Player;

/// <summary>
/// The random pick-ups of a battle scene: at start and every 45 seconds each one is shown by chance (a draw
/// r from 0 to 99 shows it when its chance is at least r), so a pick-up that was taken may come back.
/// </summary>
public sealed class RanomPickUp : Component
{
    public const float RefreshInterval = 45f;

    public List<RandomPickUpItem> pickUpList = new();

    /// <summary>Draws again for every pick-up; records without an object are skipped.</summary>
    public void RefreshPickUps()
    {
        foreach (var record in pickUpList)
        {
            if (!record.item.Exists())
            {
                continue;
            }

            var r = Runtime.Random.Range(0, 100);
            record.item!.SetActive(record.randomNum >= r);
        }
    }

    protected override void Start() => InvokeRepeating(nameof(RefreshPickUps), 0f, RefreshInterval);
}
