using System.Xml.Serialization;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Rules;

/// <summary>A decoration of the catalog.</summary>
public class DecorationData
{
    /// <summary>Identity used by the profile's owned and placed lists: 32 lower-case hexadecimal digits.</summary>
    [XmlAttribute]
    public string? ReferenceId;
    public string? SkinName;
    public DecorationCategory Decoration;
    public int DefaultPrice;
    /// <summary>The price is in premium currency instead of money.</summary>
    public bool IsPremium;
}
