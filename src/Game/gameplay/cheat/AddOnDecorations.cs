namespace Tidewell;

/// <summary>The cat decorations that come with the add-on content: never handed out, always listed.</summary>
internal static class AddOnDecorations
{
    public const int Umbrella = 7011;
    public const int CatDec = 7029;
    public const int Basket = 7032;

    public static bool IsAddOn(int id) => id is Umbrella or CatDec or Basket;
}
