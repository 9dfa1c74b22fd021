namespace Flyway.Game.Controls;

/// <summary>
/// One row of the bindings table: the action, the words the controls screen and the README use for it,
/// the named control of the touch layer it drives (null when it drives none directly), and its inputs.
/// Fixed rows (look, weapon choice by number and wheel, back, full screen, screenshot) cannot be rebound;
/// their inputs are described by <see cref="FixedKeys"/> and <see cref="FixedPad"/>.
/// </summary>
public sealed record ControlBinding(
    ControlAction Action,
    string Label,
    string? Control,
    InputBinding Primary,
    InputBinding Secondary,
    InputBinding Pad)
{
    /// <summary>False for the fixed rows.</summary>
    public bool Rebindable { get; init; } = true;

    /// <summary>What a fixed row's keyboard and mouse side reads ("Mouse", "1 – 9, mouse wheel").</summary>
    public string? FixedKeys { get; init; }

    /// <summary>What a fixed row's gamepad side reads.</summary>
    public string? FixedPad { get; init; }

    /// <summary>The keyboard-and-mouse column: "W / Up arrow".</summary>
    public string KeysText => FixedKeys ?? Join(Primary, Secondary);

    /// <summary>The gamepad column: "Pad A", or "—".</summary>
    public string PadText => FixedPad ?? Pad.DisplayName;

    /// <summary>The inputs of this row that are set (walked without allocating: the frame reads them often).</summary>
    public SetInputs Inputs => new(this);

    private static string Join(InputBinding a, InputBinding b) =>
        a.IsNone ? b.DisplayName : b.IsNone ? a.DisplayName : a.DisplayName + " / " + b.DisplayName;
}

/// <summary>The set inputs of a <see cref="ControlBinding"/>, in slot order: primary, secondary, gamepad.</summary>
public readonly struct SetInputs(ControlBinding row) : IEnumerable<InputBinding>
{
    public Enumerator GetEnumerator() => new(row);

    IEnumerator<InputBinding> IEnumerable<InputBinding>.GetEnumerator() => GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(ControlBinding row) : IEnumerator<InputBinding>
    {
        private int slot = -1;

        public readonly InputBinding Current => slot switch
        {
            0 => row.Primary,
            1 => row.Secondary,
            _ => row.Pad,
        };

        readonly object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++slot < 3)
            {
                if (!Current.IsNone)
                    return true;
            }
            return false;
        }

        public void Reset() => slot = -1;

        public readonly void Dispose()
        {
        }
    }
}
