/*
 * Checks how a message, addressed by object name and method name, travels from Send to a
 * component. Send only queues it; the next step delivers it or logs why it could not. A message
 * belongs to the scene instance it was sent in, not to the scene's name, so loading the same scene
 * again invalidates it. Receiver records what arrives.
 */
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

    [Fact]
    public void AnAnswerSentBeforeTheSceneWasReplacedIsDroppedNotHandedToTheNewScenesNamesake()
    {
        var receivers = new List<Receiver>();
        var world = TestWorld.Quiet();
        // The builder runs on each load, so receivers[0] belongs to the unloaded scene and
        // receivers[1] to the current one, both under the same object name.
        world.Scenes.Add("pick", scene => receivers.Add(scene.CreateObject("ImagePickAndSave").AddComponent<Receiver>()));
        world.LoadScene("pick");

        world.Platform.Messaging.Send("ImagePickAndSave", "OnSaveComplete", "old");
        world.LoadScene("pick");
        world.Platform.Messaging.Send("ImagePickAndSave", "OnSaveComplete", "new");
        world.Steps(1);

        Assert.Equal((0, 1), (receivers[0].Received.Count, receivers[1].Received.Count));
        Assert.Equal("new", receivers[1].Received.Single());
        Assert.Equal(["Message 'OnSaveComplete' for 'ImagePickAndSave' was dropped: it was sent in scene 'pick', which has been unloaded since."], world.Log.Texts());
    }

    private sealed class Receiver : Component
    {
        public List<string> Received { get; } = [];

        /// <summary>
        /// Reached through the method name given to Send, so a rename here must be matched in the
        /// strings of the tests.
        /// </summary>
        public void OnSaveComplete(string path) => Received.Add(path);
    }
}
