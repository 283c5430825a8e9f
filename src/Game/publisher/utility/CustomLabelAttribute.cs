namespace Tidewell.Publisher;

/// <summary>A display label for a field or member.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class CustomLabelAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>A data asset holding one title.</summary>
public sealed class TitleSO
{
    public string title = "";
}
