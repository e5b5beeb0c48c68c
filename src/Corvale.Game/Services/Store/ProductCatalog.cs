using System.Globalization;
using System.Xml.Serialization;
using Corvale.Engine.Core;
using Corvale.Game.Rules;

namespace Corvale.Game.Services;

/// <summary>
/// The real-money products the purchase service sells ("Data/Products.xml" next to the executable): each with
/// its id, type, a title, the id it has in each store and a default price for when the store cannot say.
/// The game's own catalog refers to them by <see cref="PremiumData.ProductId"/>.
/// </summary>
[XmlRoot("ProductCatalog")]
public sealed class ProductCatalog
{
    public const string FileName = "Data/Products";

    [XmlArray("Products")]
    [XmlArrayItem("Product")]
    public List<CatalogItem> Products = new();

    public static ProductCatalog Instance => Host.Current.Service(() => DataFile.Read<ProductCatalog>(DataFile.ShippedPath(FileName)));

    public CatalogItem? Find(string? productId) => Products.Find(p => string.Equals(p.Id, productId, StringComparison.Ordinal));

    /// <summary>"$ " and the default price as written in the catalog (en-US digits); empty for an unknown id.</summary>
    public string GetDefaultCatalogPriceString(string? productId) =>
        Find(productId) is { } item ? "$ " + item.GooglePlayPrice.ToString(CultureInfo.GetCultureInfo("en-US")) : "";

    /// <summary>The default price of the product, 0 when there is none.</summary>
    public decimal GetDefaultCatalogPrice(string? productId) => Find(productId)?.GooglePlayPrice ?? 0m;
}

/// <summary>One product of the catalog.</summary>
public sealed class CatalogItem
{
    [XmlAttribute]
    public string? Id;
    [XmlAttribute]
    public string Type = "Consumable";
    public string? Title;
    /// <summary>The default price in US dollars; its decimals are shown as written.</summary>
    public decimal GooglePlayPrice;

    [XmlArray("StoreIds")]
    [XmlArrayItem("StoreId")]
    public List<StoreId> StoreIds = new();
}

/// <summary>The product's id in one store ("GooglePlay", "AppleAppStore", …).</summary>
public sealed class StoreId
{
    [XmlAttribute]
    public string? Store;
    [XmlText]
    public string? Id;
}
