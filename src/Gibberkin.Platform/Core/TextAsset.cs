namespace Gibberkin.Platform;

/// <summary>
/// A piece of authored text registered as a resource (JSON data, tables), so code that cannot see the
/// content project can still load it by path: <c>Resources.Load&lt;TextAsset&gt;("Input").text</c>.
/// </summary>
public sealed class TextAsset
{
    public string name { get; }
    public string text { get; }

    public TextAsset(string name, string text)
    {
        this.name = name ?? string.Empty;
        this.text = text ?? string.Empty;
    }

    public override string ToString() => name;
}
