namespace DressUp.ArtGen.Content;

/// <summary>Surface patterns a garment can carry.</summary>
public enum Pattern
{
    None,
    Stripes,
    Dots,
    Plaid,
    Hearts,
    Stars,
    Flowers,
    Checks,
    Scales,
    Waves,
    Sparkles,
    Snowflakes,
    Leaves,
    Argyle,
}
