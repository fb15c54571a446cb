// The mediation's priority record: which network is asked first and second for each kind of ad.
namespace Vantrell.Ads;

public sealed class MonetizationData
{
    public string FirstPriorityInterstitial = MonetizationManager.AdmobKey;
    public string SecondPriorityInterstitial = MonetizationManager.VeloxKey;
    public string FirstPriorityRewarded = MonetizationManager.AdmobKey;
    public string SecondPriorityRewarded = MonetizationManager.VeloxKey;
    public string FirstPriorityBanner = MonetizationManager.AdmobKey;
    public string SecondPriorityBanner = MonetizationManager.VeloxKey;
}
