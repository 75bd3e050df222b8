using System.Globalization;
using Citywing.Host.Input;
using Citywing.Host.Logging;
using Citywing.Host.Prefs;
using Citywing.Menus.Keys;
using Citywing.Mission.Arcade;

namespace Citywing.Menus.Controls;

/// <summary>
/// The player's controls: the keys of every <see cref="ControlAction"/>, the inverted pitch and
/// the pad's dead zone, as read from and written to the preference store, and handed to the
/// input table. Within the scopes that meet, no key belongs to two actions.
/// </summary>
public sealed class ControlBindings
{
    private readonly Dictionary<ControlAction, Key[]> _keys = [];

    private ControlBindings()
    {
        ResetToDefaults();
    }

    public bool InvertPitch { get; set; }

    /// <summary>The pad's dead zone; set values are held to 0..<see cref="Input.MaxPadDeadZone"/>.</summary>
    public float PadDeadZone
    {
        get;
        set => field = Math.Clamp(value, 0f, Input.MaxPadDeadZone);
    } = Input.DefaultPadDeadZone;

    /// <summary>The controls as the game ships them.</summary>
    public static ControlBindings Defaults() => new();

    /// <summary>
    /// The stored controls. A stored value that is not a key name, or a dead zone outside its
    /// range, gives way to the default with a warning; absent values are the defaults.
    /// </summary>
    public static ControlBindings Load(PreferenceStore prefs, Log? log)
    {
        var bindings = new ControlBindings();
        foreach (var action in ControlActions.All)
        {
            if (!prefs.HasKey(action.PrefKey))
            {
                continue;
            }

            var stored = prefs.GetString(action.PrefKey);
            if (TryParseKeys(stored, out var keys))
            {
                bindings._keys[action] = keys;
            }
            else
            {
                log?.Warning($"Control \"{action.PrefKey}\" holds \"{stored}\", which is no key; it stays {KeyNames.Display(action.DefaultKeys)}.");
            }
        }

        bindings.InvertPitch = prefs.IsSet(ControlPrefKeys.InvertPitch);
        if (prefs.HasKey(ControlPrefKeys.PadDeadZone))
        {
            var deadZone = prefs.GetFloat(ControlPrefKeys.PadDeadZone);
            if (deadZone is >= 0f and <= Input.MaxPadDeadZone)
            {
                bindings.PadDeadZone = deadZone;
            }
            else
            {
                log?.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"Control \"{ControlPrefKeys.PadDeadZone}\" holds {deadZone}, outside 0 to {Input.MaxPadDeadZone}; it stays {Input.DefaultPadDeadZone}."));
            }
        }

        return bindings;
    }

    /// <summary>Reads the stored controls and hands them to the input table.</summary>
    public static ControlBindings Apply(PreferenceStore prefs, Log log, Input input)
    {
        var bindings = Load(prefs, log);
        bindings.ApplyTo(input);
        return bindings;
    }

    /// <summary>The action's keys, first the one a rebinding replaces.</summary>
    public IReadOnlyList<Key> KeysOf(ControlAction action) => _keys[action];

    /// <summary>The key the player presses for an action (its first), for key help and prompts.</summary>
    public Key KeyOf(ControlAction action) => _keys[action][0];

    /// <summary>The action's keys as the player reads them: "W / Up".</summary>
    public string NameOf(ControlAction action) => KeyNames.Display(_keys[action]);

    /// <summary>
    /// The keys of an action as the input table holds them now, for a screen that names them (a
    /// key help, a button caption): "G", "W / Up". It reads what was last handed to the table, so
    /// it needs no store.
    /// </summary>
    public static string NameOf(Input input, ControlAction action)
    {
        if (action.Entry is { } entry && input.HasAxis(entry))
        {
            // One action feeds each side of an entry, so the side's keys are the action's.
            var definition = input.GetAxisDefinition(entry);
            return KeyNames.Display(action.Negative ? definition.NegativeKeys : definition.PositiveKeys);
        }

        return action.Designed is { } designed ? KeyNames.Display(input.MappedKey(designed)) : KeyNames.Display(action.DefaultKeys);
    }

    /// <summary>
    /// Makes <paramref name="key"/> the action's first key. A key held by an action whose scope
    /// meets this one's is swapped: that action takes this one's old first key in its place. A key
    /// kept for something else, or a swap that would only move the clash on, is refused.
    /// </summary>
    public Rebinding Rebind(ControlAction action, Key key)
    {
        var current = _keys[action];
        if (current[0] == key)
        {
            return new Rebinding(RebindOutcome.Unchanged, null, null);
        }

        foreach (var (reserved, scope, use) in ControlActions.Reserved)
        {
            if (reserved == key && (scope == ControlScope.Everywhere || action.Scope == ControlScope.Everywhere || action.Scope == scope))
            {
                return new Rebinding(RebindOutcome.Refused, null, use);
            }
        }

        var holder = ControlActions.All.FirstOrDefault(a => a != action && a.Meets(action) && _keys[a].Contains(key));
        var oldFirst = current[0];
        if (holder is not null)
        {
            var theirs = _keys[holder];
            var keepsOldFirst = theirs.Contains(oldFirst);
            if (!keepsOldFirst && HeldElsewhere(oldFirst, holder, except: action))
            {
                return new Rebinding(RebindOutcome.Refused, holder, null);
            }

            _keys[holder] = keepsOldFirst
                ? [.. theirs.Where(k => k != key)]
                : [.. theirs.Select(k => k == key ? oldFirst : k)];
        }

        _keys[action] = [key, .. current.Skip(1).Where(k => k != key)];
        return new Rebinding(holder is null ? RebindOutcome.Bound : RebindOutcome.Swapped, holder, null);
    }

    public void ResetToDefaults()
    {
        foreach (var action in ControlActions.All)
        {
            _keys[action] = [.. action.DefaultKeys];
        }

        InvertPitch = false;
        PadDeadZone = Input.DefaultPadDeadZone;
    }

    /// <summary>Writes every action's keys, the inverted pitch and the dead zone.</summary>
    public void Save(PreferenceStore prefs)
    {
        foreach (var action in ControlActions.All)
        {
            prefs.SetString(action.PrefKey, string.Join(",", _keys[action]));
        }

        prefs.SetInt(ControlPrefKeys.InvertPitch, InvertPitch ? PrefKeys.SetMarker : 0);
        prefs.SetFloat(ControlPrefKeys.PadDeadZone, PadDeadZone);
    }

    /// <summary>
    /// Hands the controls to the input table: the keys of the named axes and buttons, the pitch's
    /// sign, the dead zone and the key map for the flight model's keys. Reads from the next frame on
    /// follow them.
    /// </summary>
    public void ApplyTo(Input input)
    {
        ArcadeInputs.EnsureIn(input);
        input.PadDeadZone = PadDeadZone;
        input.ClearKeyMap();
        foreach (var action in ControlActions.All)
        {
            if (action.Designed is { } designed)
            {
                input.MapKey(designed, KeyOf(action));
            }
        }

        foreach (var entry in ControlActions.All.Where(a => a.Entry is not null).GroupBy(a => a.Entry!))
        {
            var negative = entry.Where(a => a.Negative).SelectMany(a => _keys[a]).ToArray();
            var positive = entry.Where(a => !a.Negative).SelectMany(a => _keys[a]).ToArray();
            var pads = entry.SelectMany(a => a.PadButtons).ToArray();
            var definition = input.HasAxis(entry.Key)
                ? input.GetAxisDefinition(entry.Key)
                : ArcadeInputs.Button(entry.Key, positive, pads);
            input.SetAxis(definition with
            {
                NegativeKeys = negative,
                PositiveKeys = positive,
                PadButtons = pads.Length > 0 ? pads : definition.PadButtons,
                Invert = entry.Key == ControlActions.VerticalAxis && InvertPitch,
            });
        }
    }

    private bool HeldElsewhere(Key key, ControlAction taker, ControlAction except) =>
        ControlActions.All.Any(a => a != taker && a != except && a.Meets(taker) && _keys[a].Contains(key));

    private static bool TryParseKeys(string stored, out Key[] keys)
    {
        var parts = stored.Split(',');
        keys = new Key[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!KeyNames.TryParse(parts[i].Trim(), out keys[i]))
            {
                return false;
            }
        }

        return keys.Length > 0 && keys.Distinct().Count() == keys.Length;
    }
}

public enum RebindOutcome
{
    /// <summary>The key was free and is now the action's.</summary>
    Bound,

    /// <summary>The key was another action's; that one took the old key.</summary>
    Swapped,

    /// <summary>The key is already the action's first.</summary>
    Unchanged,

    /// <summary>Nothing changed: the key is kept for <see cref="Rebinding.KeptFor"/>, or the swap with <see cref="Rebinding.Other"/> would clash again.</summary>
    Refused,
}

/// <summary>What a rebinding did, and with which other action.</summary>
public sealed record Rebinding(RebindOutcome Outcome, ControlAction? Other, string? KeptFor);
