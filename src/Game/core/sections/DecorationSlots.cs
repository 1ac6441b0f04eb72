/// <summary>The decoration slots that level pieces ask the ambiance to fill.</summary>
public static class DecorationSlots
{
    public const string BigProp = "BigProp";
    public const string SmallProp = "SmallProp";
    public const string Weather = "Weather";

    public static IReadOnlyList<string> All { get; } = [BigProp, SmallProp, Weather];
}
