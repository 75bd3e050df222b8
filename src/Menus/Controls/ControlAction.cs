using Citywing.Host.Input;

namespace Citywing.Menus.Controls;

/// <summary>Where an action's key is read; two actions whose scopes meet cannot share a key.</summary>
public enum ControlScope
{
    /// <summary>In the levels and in free flight alike (the stick, the full-screen switch).</summary>
    Everywhere,

    /// <summary>In the arcade levels.</summary>
    Levels,

    /// <summary>In free flight, by the simulated aircraft.</summary>
    FreeFlight,
}

/// <summary>
/// One thing the player does with a key. <see cref="DefaultKeys"/> lists its keys as the game ships
/// them, the first being the one a rebinding replaces. It reaches the game one of two ways: as
/// keys of an entry of the input table (<see cref="Entry"/>, on its negative side when
/// <see cref="Negative"/>), or through the input's key map in place of the flight model's fixed
/// key <see cref="Designed"/>. <see cref="Pad"/> names what the pad does for it, for the list.
/// </summary>
public sealed record ControlAction(string Id, string Label, ControlScope Scope, Key[] DefaultKeys)
{
    public string? Entry { get; init; }

    public bool Negative { get; init; }

    public Key? Designed { get; init; }

    /// <summary>Pad buttons of a named button entry.</summary>
    public PadButton[] PadButtons { get; init; } = [];

    public string Pad { get; init; } = "";

    /// <summary>The preference key that holds this action's keys: "Bind." + <see cref="Id"/>.</summary>
    public string PrefKey => ControlPrefKeys.BindPrefix + Id;

    /// <summary>True when a key of one action would be read where the other's is.</summary>
    public bool Meets(ControlAction other) =>
        Scope == ControlScope.Everywhere || other.Scope == ControlScope.Everywhere || Scope == other.Scope;
}
