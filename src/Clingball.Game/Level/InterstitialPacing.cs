using Clingball.Game.SavedData;
using Clingball.Platform.Ads;
using Clingball.Platform.Storage;

namespace Clingball.Game.Level;

/// <summary>
/// The level's interstitial advert: one is asked for at every level start and after every close, and it
/// is shown once "diecount" reaches twenty deaths, counted across levels and runs, whether it has loaded
/// or not; the count then starts again from 0.
/// </summary>
public sealed class InterstitialPacing
{
    public const int DeathsPerAdvert = 20;

    private IAdvertisingSdk? ads;
    private IInterstitialAd? advert;

    /// <summary>The advert unit the interstitials are created for; empty unless the content sets it.</summary>
    public string UnitId { get; set; } = string.Empty;

    /// <summary>The level's copy of the saved death count, read again every frame.</summary>
    public int DeathCount { get; private set; }

    /// <summary>Creates and loads a new interstitial, dropping the one before.</summary>
    public void Request(IAdvertisingSdk sdk)
    {
        ads = sdk;
        advert = sdk.CreateInterstitial(UnitId);
        advert.Closed += AdvertClosed;
        advert.Load(AdRequest.CreateDefault());
    }

    /// <summary>Every frame: mirrors the count, and shows the advert and restarts the count at twenty.</summary>
    public void Update(IPreferencesStore prefs)
    {
        DeathCount = SavedValues.DeathCount.Read(prefs);
        if (DeathCount >= DeathsPerAdvert)
        {
            Show();
            SavedValues.DeathCount.Write(prefs, 0);
        }
    }

    /// <summary>A death: one more in the level's copy, written straight back.</summary>
    public void CountDeath(IPreferencesStore prefs)
    {
        DeathCount++;
        SavedValues.DeathCount.Write(prefs, DeathCount);
    }

    /// <summary>Shows the interstitial whether or not it has loaded.</summary>
    public void Show() => advert?.Show();

    private void AdvertClosed(object? sender, EventArgs e)
    {
        if (ads is not null)
        {
            Request(ads);
        }
    }
}
