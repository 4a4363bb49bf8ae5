namespace FolderFling;

/// <summary>Silhouette drawn behind the folder; the name picks the sprite under the shadow folder.</summary>
public enum FolderShadowType
{
    None = 0,
    Person = 1,
    Organization = 2,
    Santa = 3,
    Sun = 4,
    Awkwardness = 5,
    Selfie = 6,
    Browser = 7,
    Respect = 8,
    Car = 9,
    Lie = 10,
    Food = 11,
    Internet = 12,
    Vampire = 13,
    FlightCompany = 14,
    SteamSales = 15,
    Moon = 16,
    StockMarket = 17,
}
