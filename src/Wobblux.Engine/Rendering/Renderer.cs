namespace Wobblux.Engine;

/// <summary>Base of everything a camera draws. Disabled renderers and inactive objects are not drawn.</summary>
public abstract class Renderer : Component
{
    private Material? _material;
    private bool _ownsMaterial;

    /// <summary>
    /// This renderer's own material instance: on first read a shared material is copied, so changes
    /// touch only this object. Writing sets it as this renderer's own material.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (_material is not null && !_ownsMaterial)
            {
                _material = new Material(_material);
                _ownsMaterial = true;
            }

            return _material;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>The material as assigned, shared with others; reading does not copy it.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>Drawn after the opaque renderers, back to front, without writing depth.</summary>
    public virtual bool DrawsTransparent => _material?.Transparent ?? false;

    /// <summary>World-space bounds of what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Draw order hint among transparent renderers at the same depth (higher draws later).</summary>
    public int SortingOrder { get; set; }

    protected internal override void OnCloned()
    {
        // A copied object gets its own instance of an owned material, like a fresh object would.
        if (_ownsMaterial && _material is not null)
        {
            _material = new Material(_material);
        }
    }
}
