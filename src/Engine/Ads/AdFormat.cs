namespace Engine.Ads;

public enum AdFormat
{
    /// <summary>Watched by choice for a reward; closing it early gives the reward up.</summary>
    Rewarded,

    /// <summary>Shown between levels without a reward; skippable after a while.</summary>
    Interstitial,
}
