namespace Gibberkin.Platform;

/// <summary>
/// One binding of an action map as authored: a control path with binding groups, a composite, or a part of
/// the composite before it. Also used as a mask (see <see cref="Matches"/>): unset fields match anything.
/// </summary>
public struct InputBinding
{
    /// <summary>The composite's name ("WASD"), or a part's name ("up").</summary>
    public string? name;
    public string? id;
    /// <summary>Control path, e.g. "&lt;Keyboard&gt;/w"; for a composite, its kind ("2DVector").</summary>
    public string? path;
    /// <summary>Binding groups separated by ';' (each control scheme names one).</summary>
    public string? groups;
    /// <summary>Name of the action it belongs to.</summary>
    public string? action;
    public bool isComposite;
    public bool isPartOfComposite;

    public static InputBinding MaskByGroup(string group) => new() { groups = group };

    /// <summary>
    /// True if <paramref name="binding"/> passes this mask: every field set here must agree (names, paths and
    /// actions ignoring case; for groups, the binding must be in at least one of the mask's groups).
    /// </summary>
    public readonly bool Matches(in InputBinding binding)
    {
        if (name is not null && !string.Equals(name, binding.name, StringComparison.OrdinalIgnoreCase)) return false;
        if (id is not null && !string.Equals(id, binding.id, StringComparison.OrdinalIgnoreCase)) return false;
        if (path is not null && !string.Equals(path, binding.path, StringComparison.OrdinalIgnoreCase)) return false;
        if (action is not null && !string.Equals(action, binding.action, StringComparison.OrdinalIgnoreCase)) return false;
        if (groups is not null && !SharesGroup(groups, binding.groups)) return false;
        return true;
    }

    internal static bool SharesGroup(string maskGroups, string? bindingGroups)
    {
        if (string.IsNullOrEmpty(bindingGroups)) return false;
        foreach (Range m in maskGroups.AsSpan().Split(';'))
        {
            ReadOnlySpan<char> want = maskGroups.AsSpan(m).Trim();
            if (want.IsEmpty) continue;
            foreach (Range b in bindingGroups.AsSpan().Split(';'))
                if (bindingGroups.AsSpan(b).Trim().Equals(want, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    public override readonly string ToString()
        => isComposite ? $"{action}: {name} ({path})" : isPartOfComposite ? $"{action}: {name} = {path} [{groups}]" : $"{action}: {path} [{groups}]";
}
