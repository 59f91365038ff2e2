namespace Holdout.Foundation;

/// <summary>The lucky wheel, told when one of its prizes has been paid out.</summary>
public interface IWheelRewardListener
{
    void OnGetRewardCompleted();
}
