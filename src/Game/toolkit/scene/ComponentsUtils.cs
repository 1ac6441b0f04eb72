using Engine;

namespace Sorvane.Toolkit;

/// <summary>Fills a designer reference left empty by looking the component up, so a template works
/// whether or not the designer wired it.</summary>
public static class ComponentsUtils
{
    /// <returns>Whether the field now holds a live component.</returns>
    public static bool GetRequiredComponent<T>(Component parent, ref T? field) where T : class =>
        Require(ref field, parent, static p => p.GetComponent<T>());

    public static bool GetRequiredComponentInChildren<T>(Component parent, ref T? field) where T : class =>
        Require(ref field, parent, static p => p.GetComponentInChildren<T>());

    public static bool GetRequiredComponentInParent<T>(Component parent, ref T? field) where T : class =>
        Require(ref field, parent, static p => p.GetComponentInParent<T>());

    public static T? GetRequiredComponent<T>(Component parent) where T : class => parent.GetComponent<T>();

    static bool Require<T>(ref T? field, Component parent, Func<Component, T?> lookup) where T : class
    {
        if (IsLive(field)) return true;
        field = lookup(parent);
        return field != null;
    }

    // A destroyed component counts as empty, as a designer would expect.
    static bool IsLive<T>(T? value) where T : class => value is not null && value is not Component { IsDestroyed: true };
}
