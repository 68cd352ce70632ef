namespace Gibberkin.Platform;

/// <summary>A rectangle of a texture, in texture pixels (origin at the bottom-left, like the texture's rows).</summary>
public sealed class Sprite
{
    public string name;
    public Texture texture;
    public Rect rect;
    /// <summary>Normalised pivot inside the rect.</summary>
    public Vector2 pivot;

    public Sprite(Texture texture, Rect rect, Vector2 pivot, string name = "")
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.name = name.Length > 0 ? name : texture.name;
    }

    /// <summary>A sprite over a part of a texture.</summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot) => new(texture, rect, pivot);

    /// <summary>A sprite over the whole texture.</summary>
    public static Sprite Create(Texture texture) => new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    public float aspect => rect.height > 0f ? rect.width / rect.height : 1f;

    public override string ToString() => name;
}
