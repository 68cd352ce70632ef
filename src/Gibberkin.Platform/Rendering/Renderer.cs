namespace Gibberkin.Platform;

/// <summary>Something the renderer draws. Its <c>material</c> is a private copy made on first access.</summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] private Material[] _sharedMaterials = [];
    [NonSerializedField] private bool[] _instanced = [];

    public bool castShadows = true;
    public bool receiveShadows = true;
    /// <summary>Drawn after the opaque pass in this order (lower first) when transparent.</summary>
    public int sortingOrder;
    [SerializeField] private bool _isStatic;

    /// <summary>
    /// The renderer, its object and its mesh never move or change shape: the desktop renderer merges it
    /// with others of the same material into a few large meshes. Colours of its material may still
    /// change; moving it or swapping its mesh or material makes the renderer rebuild its merged meshes.
    /// </summary>
    public bool isStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            _isStatic = value;
            if (isActiveAndEnabled) Runtime.Current.GetSystem<RenderWorld>().staticVersion++;
        }
    }

    public Material? sharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (value is null) { sharedMaterials = []; return; }
            if (_sharedMaterials.Length == 0) sharedMaterials = [value];
            else { _sharedMaterials[0] = value; MarkOwn(0, false); }
        }
    }

    public Material[] sharedMaterials
    {
        get => _sharedMaterials;
        set
        {
            _sharedMaterials = value ?? [];
            _instanced = new bool[_sharedMaterials.Length];
        }
    }

    /// <summary>This renderer's own copy of its first material, named "X (Instance)".</summary>
    public Material? material
    {
        get
        {
            if (_sharedMaterials.Length == 0) return null;
            EnsureInstance(0);
            return _sharedMaterials[0];
        }
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material[] materials
    {
        get
        {
            for (int i = 0; i < _sharedMaterials.Length; i++) EnsureInstance(i);
            return _sharedMaterials;
        }
        set => sharedMaterials = value;
    }

    private void EnsureInstance(int i)
    {
        if (_instanced.Length != _sharedMaterials.Length) Array.Resize(ref _instanced, _sharedMaterials.Length);
        if (_instanced[i]) return;
        Material src = _sharedMaterials[i];
        _sharedMaterials[i] = new Material(src) { name = src.name.EndsWith(" (Instance)", StringComparison.Ordinal) ? src.name : src.name + " (Instance)" };
        _instanced[i] = true;
    }

    private void MarkOwn(int i, bool own)
    {
        if (_instanced.Length != _sharedMaterials.Length) Array.Resize(ref _instanced, _sharedMaterials.Length);
        _instanced[i] = own;
    }

    /// <summary>World-space bounds of what is drawn.</summary>
    public abstract Bounds bounds { get; }

    protected override void OnEnable()
    {
        RenderWorld world = Runtime.Current.GetSystem<RenderWorld>();
        world.renderers.Add(this);
        if (_isStatic) world.staticVersion++;
    }

    protected override void OnDisable()
    {
        RenderWorld world = Runtime.Current.GetSystem<RenderWorld>();
        world.renderers.Remove(this);
        if (_isStatic) world.staticVersion++;
    }
}
