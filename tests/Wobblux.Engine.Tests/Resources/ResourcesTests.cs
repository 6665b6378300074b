namespace Wobblux.Engine.Tests.Resources;

public sealed class ResourcesTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly World _world;

    public ResourcesTests()
    {
        Directory.CreateDirectory(_folder["res/Sticker"]);
        File.WriteAllBytes(_folder["res/Sticker/sticker_16.png"], ImageCodec.EncodePng(new Texture2D(4, 8)));
        File.WriteAllText(_folder["secret.txt"], "outside");
        Directory.CreateDirectory(_folder["res/Fonts"]);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "resources", "Fonts", "Arial.ttf"), _folder["res/Fonts/Arial.ttf"]);
        _world = new World(new WorldOptions { ResourceRoot = _folder["res"], WriteLogFile = false, EchoLogToConsole = false });
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void APackagedPictureIsFoundByItsPathWithoutExtensionAndLoadedOnce()
    {
        var texture = _world.Resources.LoadTexture("Sticker/sticker_16");

        Assert.Equal(("sticker_16", 4, 8), (texture!.Name, texture.Width, texture.Height));
        Assert.Same(texture, _world.Resources.LoadTexture("Sticker/sticker_16"));
        Assert.Null(_world.Resources.LoadTexture("Sticker/sticker_99"));
    }

    [Fact]
    public void PathsThatLeaveTheResourceFolderFindNothing()
    {
        Assert.Null(_world.Resources.LoadText("../secret"));

        Assert.Equal(["Resource '../secret' was not looked up: resource paths stay inside the resource folder."], _world.Log.Texts());
    }
}
