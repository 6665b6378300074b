namespace Wobblux.Engine.Tests.Platform;

public class MessagingTests
{
    [Fact]
    public void AMessageReachesTheNamedObjectAtTheNextFramesInputPhaseAndAMissingReceiverIsLogged()
    {
        Receiver receiver = null!;
        var world = TestWorld.WithScene(scene => receiver = scene.CreateObject("ImagePickAndSave").AddComponent<Receiver>());

        world.Platform.Messaging.Send("ImagePickAndSave", "OnSaveComplete", "/pictures/Wobblux/a.png");
        world.Platform.Messaging.Send("Nobody", "OnFailure", "lost");
        world.Platform.Messaging.Send("ImagePickAndSave", "OnUnknown", "x");
        Assert.Empty(receiver.Received);

        world.Steps(1);

        Assert.Equal(["/pictures/Wobblux/a.png"], receiver.Received);
        Assert.Equal(
            [
                "Message 'OnFailure' has no receiver: no active object named 'Nobody'.",
                "Message 'OnUnknown' has no receiver on 'ImagePickAndSave'.",
            ],
            world.Log.Texts());
    }

    private sealed class Receiver : Component
    {
        public List<string> Received { get; } = [];

        public void OnSaveComplete(string path) => Received.Add(path);
    }
}
