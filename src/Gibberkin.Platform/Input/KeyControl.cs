namespace Gibberkin.Platform;

/// <summary>One key of a <see cref="Keyboard"/>.</summary>
public sealed class KeyControl : ButtonControl
{
    public Key keyCode { get; }

    public KeyControl(string name, Key keyCode) : base(name) => this.keyCode = keyCode;
}
