namespace Spider.Services;

/// <summary>The one member read from the geolocation answer.</summary>
public sealed class CountryCode
{
    public string countryCode { get; set; } = "";
}
