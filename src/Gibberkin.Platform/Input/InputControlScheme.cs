namespace Gibberkin.Platform;

/// <summary>A device the control scheme asks for, by layout path ("&lt;Keyboard&gt;").</summary>
public readonly record struct DeviceRequirement(string controlPath, bool isOptional);

/// <summary>A named set of devices with the binding group that holds the bindings for them.</summary>
public sealed class InputControlScheme
{
    public string name { get; }
    public string bindingGroup { get; }
    public IReadOnlyList<DeviceRequirement> deviceRequirements { get; }

    public InputControlScheme(string name, string bindingGroup, IReadOnlyList<DeviceRequirement> deviceRequirements)
    {
        this.name = name;
        this.bindingGroup = bindingGroup;
        this.deviceRequirements = deviceRequirements;
    }

    /// <summary>True if any of the scheme's requirements names this device's layout.</summary>
    public bool SupportsDevice(InputDevice device)
    {
        for (int i = 0; i < deviceRequirements.Count; i++)
            if (ControlPath.TryParse(deviceRequirements[i].controlPath, out string layout, out _) && device.MatchesLayout(layout))
                return true;
        return false;
    }

    /// <summary>True if every required (not optional) device is among <paramref name="devices"/>.</summary>
    public bool IsSatisfiedBy(IReadOnlyList<InputDevice> devices)
    {
        for (int r = 0; r < deviceRequirements.Count; r++)
        {
            DeviceRequirement req = deviceRequirements[r];
            if (req.isOptional || !ControlPath.TryParse(req.controlPath, out string layout, out _)) continue;
            bool found = false;
            for (int d = 0; d < devices.Count && !found; d++) found = devices[d].MatchesLayout(layout);
            if (!found) return false;
        }
        return true;
    }

    /// <summary>The devices among <paramref name="devices"/> that the scheme supports.</summary>
    public List<InputDevice> PickDevices(IReadOnlyList<InputDevice> devices)
    {
        var picked = new List<InputDevice>();
        for (int i = 0; i < devices.Count; i++)
            if (SupportsDevice(devices[i])) picked.Add(devices[i]);
        return picked;
    }

    public override string ToString() => name;
}
