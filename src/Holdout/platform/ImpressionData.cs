namespace Holdout.Platform;

/// <summary>What one shown advert earned, as the ad service reports it.</summary>
public sealed record ImpressionData(string AdNetwork, string AdUnit, string InstanceName, double? Revenue);
