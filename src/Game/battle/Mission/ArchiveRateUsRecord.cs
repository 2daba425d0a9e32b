using Game.Core;
using Platform.Kit.RateUs;

namespace Game.Battle.Mission;

/// <summary>Keeps the rating dialog's answer in the save store ("isRated").</summary>
public sealed class ArchiveRateUsRecord : IRateUsRecord
{
    public int GetIsRateUsFiveStars() => ArchiveData.GetInstance().GetIsRateUsFiveStars();

    public void SetIsRateUsFiveStars(int isRated) => ArchiveData.GetInstance().SetIsRateUsFiveStars(isRated);
}
