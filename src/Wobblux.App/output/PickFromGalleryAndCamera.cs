using Wobblux.Engine;

namespace Wobblux.App.Output;

/// <summary>
/// The pick sample screen: the gallery's image picker puts the picked picture on the sphere
/// (<see cref="GalleryLoad"/>) or on the cube (<see cref="CameraLoad"/>, which opens the same
/// picker). A pick that arrives before either was pressed goes nowhere.
/// </summary>
public sealed class PickFromGalleryAndCamera : Component
{
    private const int SphereMode = 1;
    private const int CubeMode = 2;

    public ImagePickAndSave? imageCtr;

    public SceneObject? CubeRenderObj;

    public SceneObject? sphereRenderObj;

    private int renderMode;

    // Decodes the picked pictures off the main thread, one after another.
    private SerialWorker? _decoder;

    public void GalleryLoad()
    {
        renderMode = SphereMode;
        imageCtr?.Browse();
    }

    public void CameraLoad()
    {
        renderMode = CubeMode;
        imageCtr?.Browse();
    }

    public void OnPickCompleted(string path)
    {
        var target = renderMode switch
        {
            CubeMode => CubeRenderObj,
            SphereMode => sphereRenderObj,
            _ => null,
        };

        if (target is not null)
        {
            StartSequence(PictureLoading.LoadImage(World, _decoder ??= World.Workers.Create(), path, target));
        }
    }

    public void LoadScene(string sceneName) => World.LoadScene(sceneName);

    protected override void Start()
    {
        if (imageCtr != null)
        {
            imageCtr.PickCompleted += OnPickCompleted;
        }
    }

    protected override void OnDestroy()
    {
        if (imageCtr is not null)
        {
            imageCtr.PickCompleted -= OnPickCompleted;
        }
    }
}
