namespace Gibberkin.Platform;

/// <summary>Draws a mesh whose blend shapes are mixed by weights (0..100), used for faces.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? sharedMesh;
    [SerializeField] private float[] _weights = [];

    /// <summary>Bumped when a weight changes, so the renderer re-blends only then.</summary>
    public int weightsVersion { get; private set; }

    public float GetBlendShapeWeight(int index) => index >= 0 && index < _weights.Length ? _weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0) return;
        if (index >= _weights.Length) Array.Resize(ref _weights, index + 1);
        if (_weights[index] == weight) return;
        _weights[index] = weight;
        weightsVersion++;
    }

    public override Bounds bounds
    {
        get
        {
            if (sharedMesh is null) return new Bounds(transform.position, Vector3.zero);
            return RenderMath.TransformBounds(sharedMesh.bounds, transform.localToWorldMatrix);
        }
    }
}
