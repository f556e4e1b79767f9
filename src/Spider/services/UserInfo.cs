using System.Collections;
using System.Text.Json;
using Spider.Data;
using Spider.Engine.Routines;
using Spider.Engine.Scene;

namespace Spider.Services;

/// <summary>
/// Whether the player counts as being in a developed region, and the device's country for a caller. The
/// geolocation service is asked only when one is configured; otherwise, and on any failure, the country of the
/// system locale serves.
/// </summary>
public sealed class UserInfo : Component
{
    private static UserInfo? instacne { get => Singletons.Get<UserInfo>(); set => Singletons.Set(value); }

    /// <summary>The configured geolocation service; null sends nothing.</summary>
    public static RegionService? Service => GameServices.Current.Region;

    public bool isDevelopedRegions;

    /// <summary>The last answer; true until the first update has finished.</summary>
    public static bool IsDevelopedRegions
    {
        get
        {
            if (instacne != null) return instacne.isDevelopedRegions;
            var root = (SceneTree.Current ?? throw new InvalidOperationException("no scene for the region check")).Root;
            new Node("UserInfo", root).AddComponent<UserInfo>().UpdateRegion();
            return true;
        }
    }

    protected override void Awake()
    {
        isDevelopedRegions = true;
        instacne = this;
    }

    protected override void OnDestroy()
    {
        if (instacne == this) instacne = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) UpdateRegion();
    }

    /// <summary>Starts a region update; the answer replaces <see cref="isDevelopedRegions"/> when it arrives.</summary>
    public void UpdateRegion() => Start(RegionUpdate());

    private IEnumerator RegionUpdate()
    {
        var device = MyAndroidJava.GetInstance();
        if (Data.Utility.StrCompareIgnoreCase(device.GetLanguage(), "zh") && Data.Utility.StrCompareIgnoreCase(device.GetCountry(), "CN"))
        {
            isDevelopedRegions = true;
            yield break;
        }
        string? country = null;
        yield return Lookup(c => country = c);
        isDevelopedRegions = string.Equals(country, "us", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Passes the device's country to <paramref name="callback"/> once, looked up on <paramref name="host"/>'s routines.</summary>
    public static void CheakRegions(Action<string> callback, Component host) =>
        (host.Node.Scene?.GetSystem<RoutineRunner>() ?? throw new InvalidOperationException("no routine runner")).Start(Lookup(callback), host);

    // The service's countryCode, or the locale's country when there is no service or it fails.
    private static IEnumerator Lookup(Action<string> done)
    {
        var service = Service;
        var fallback = MyAndroidJava.GetInstance().GetCountry();
        if (service == null)
        {
            done(fallback);
            yield break;
        }
        var request = Task.Run(() => HttpText.Fetch(service.Address, service.Timeout, RegionService.MaxAnswerBytes));
        yield return new WaitUntil(() => request.IsCompleted);
        done(request.IsCompletedSuccessfully ? CountryOf(request.Result) ?? fallback : fallback);
    }

    /// <summary>The answer's country code; null when the answer is not a JSON object.</summary>
    public static string? CountryOf(string answer)
    {
        try
        {
            return JsonSerializer.Deserialize(answer, GameJson.Default.CountryCode)?.countryCode ?? "";
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void Start(IEnumerator routine) =>
        (Node.Scene?.GetSystem<RoutineRunner>() ?? throw new InvalidOperationException("no routine runner")).Start(routine, this);
}
