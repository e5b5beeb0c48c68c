namespace Corvale.Game.Services.Analytics;

/// <summary>What a purchase report needs to know of a store product.</summary>
public interface IProductInfo
{
    decimal LocalizedPrice { get; }
    string IsoCurrencyCode { get; }
    string LocalizedTitle { get; }
}
