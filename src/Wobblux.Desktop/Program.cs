using Wobblux.App.Wiring;
using Wobblux.Engine;

var world = new World();
AppScenes.Register(world.Scenes);
world.LoadScene(AppScenes.StartScene);
for (var i = 0; i < 3; i++)
{
    world.Step(1f / 60f);
}
