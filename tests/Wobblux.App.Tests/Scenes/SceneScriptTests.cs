/*
 * Tests the small scene scripts: object switches, sphere patterns, the material swap, slider-posed
 * animations and the Escape handlers. The constructor loads an empty scene and keeps it, and each
 * test builds the objects it needs there. Scripts are then driven either by calling OnClick or
 * Setget directly or, where they work per frame, by queuing input or setting a slider and stepping
 * the world.
 */
using System.Numerics;
using Wobblux.App.Scenes;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Scenes;

public class SceneScriptTests
{
    private readonly World _world = new(new WorldOptions { EchoLogToConsole = false, WriteLogFile = false });
    /// <summary>
    /// Filled by the scene callback while the constructor loads "scripts".
    /// </summary>
    private Scene _scene = null!;

    public SceneScriptTests()
    {
        _world.Scenes.Add("scripts", scene => _scene = scene);
        // An empty scene that serves as the destination of the Escape test.
        _world.Scenes.Add("elsewhere", _ => { });
        _world.LoadScene("scripts");
    }

    [Theory]
    [InlineData(nameof(UIActivate))]
    [InlineData(nameof(UIActivate2))]
    [InlineData(nameof(UIActivate3))]
    [InlineData(nameof(UIActivatefame))]
    public void ASwitchSetsItsTargetOnEveryClickAndWithoutATargetDoesNothing(string type)
    {
        var target = _scene.CreateObject("Target");
        var host = _scene.CreateObject("Button");
        var free = (ObjectSwitch)host.AddComponent(ScriptType(type));
        // No target is set yet, so this click passes if it does not throw.
        free.OnClick();

        var hide = (ObjectSwitch)host.AddComponent(ScriptType(type));
        hide.target = target;
        hide.OnClick();
        // A toggle would show the target again on the second click; a switch leaves it hidden. Its
        // state is not set here, and the default hides.
        hide.OnClick();
        Assert.False(target.ActiveSelf);

        target.SetActive(true);
        hide.OnClick();
        Assert.False(target.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(UIMassActivate))]
    [InlineData(nameof(UIMassActivate2))]
    [InlineData(nameof(UIMassActivate3))]
    [InlineData(nameof(UIMassActivatefame))]
    public void AMassSwitchSetsEveryObjectOfItsListPassingOverMissingOnes(string type)
    {
        var first = _scene.CreateObject("First");
        var gone = _scene.CreateObject("Gone");
        var last = _scene.CreateObject("Last");
        first.SetActive(false);
        last.SetActive(false);
        gone.Destroy();
        // The step lets the destruction take effect, so the list below holds both kinds of gap: a
        // null entry and a destroyed object.
        _world.Step(0f);
        var host = _scene.CreateObject("Button");
        var none = (ObjectsSwitch)host.AddComponent(ScriptType(type));
        none.OnClick();

        var show = (ObjectsSwitch)host.AddComponent(ScriptType(type));
        // The last object stands behind both gaps, so it is shown only if the loop carries on past
        // them.
        show.targets = [first, null, gone, last];
        show.state = true;
        show.OnClick();

        Assert.True(first.ActiveSelf && last.ActiveSelf);
    }

    [Fact]
    public void TwentyShowsTheFirstTwoHidesTheRestButTheEleventhAndWaitsWhileSphereOneShows()
    {
        var row = _scene.CreateObject("Row");
        var spheres = Enumerable.Range(1, 20).Select(i => _scene.CreateObject($"sphere{i}")).ToArray();
        // Only sphere1 gets a parent, so that it can later be hidden through the row while its own
        // active flag stays true.
        spheres[0].Transform.SetParent(row.Transform);
        var pattern = _scene.CreateObject("Patterns").AddComponent<ob11>();
        Wire(pattern, spheres);
        // The first two start hidden: sphere1 must be hidden for the pattern to apply at all, and
        // both must then be shown by it.
        spheres[0].SetActive(false);
        spheres[1].SetActive(false);

        pattern.Setget();
        Assert.Equal([true, true, .. Enumerable.Repeat(false, 8), true, .. Enumerable.Repeat(false, 9)], spheres.Select(s => s.ActiveSelf));

        spheres[5].SetActive(true);
        pattern.Setget();
        Assert.True(spheres[5].ActiveSelf, "sphere1 shows, so the second call does nothing");

        // Sphere1 still has ActiveSelf true here, so the script must look at whether it is active
        // in the hierarchy.
        row.SetActive(false);
        pattern.Setget();
        Assert.False(spheres[5].ActiveSelf, "a hidden parent hides sphere1, so the pattern applies again");
    }

    [Fact]
    public void SixAndSevenApplyTheirPatternsOnEveryCall()
    {
        var spheres = Enumerable.Range(1, 7).Select(i => _scene.CreateObject($"s{i}")).ToArray();
        var host = _scene.CreateObject("Patterns");
        var six = host.AddComponent<sound11>();
        (six.sphere1, six.sphere2, six.sphere3, six.sphere4, six.sphere5, six.sphere6) = (spheres[0], spheres[1], spheres[2], spheres[3], spheres[4], spheres[5]);
        var seven = host.AddComponent<sound12>();
        (seven.sphere1, seven.sphere2, seven.sphere3, seven.sphere4, seven.sphere5, seven.sphere6, seven.sphere7) = (spheres[0], spheres[1], spheres[2], spheres[3], spheres[4], spheres[5], spheres[6]);
        // The loop flips this sphere twice, so it is hidden again when the seven-sphere pattern
        // runs and must be shown by it.
        spheres[6].SetActive(false);

        for (var call = 0; call < 2; call++)
        {
            foreach (var s in spheres)
            {
                // Flipping puts the spheres in a different state before each call. Before the
                // second one they are the exact opposite of the pattern, so all six have to be set
                // again.
                s.SetActive(!s.ActiveSelf);
            }

            six.Setget();
            Assert.Equal([false, false, false, true, true, true], spheres.Take(6).Select(s => s.ActiveSelf));
        }

        seven.Setget();
        Assert.Equal([false, false, false, true, true, true, true], spheres.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void TheMaterialSwapGivesTheBoxsRendererTheRedMaterial()
    {
        var box = _scene.CreateObject("Box");
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Material = new Material(Shader.Default);
        var swap = _scene.CreateObject("Swap").AddComponent<changemat>();
        // Neither box nor red is set yet, so this click must pass without an exception.
        swap.OnClick();
        swap.box = box;
        swap.red = new Material(Shader.Default) { Color = Color.Red };

        swap.OnClick();

        // Compares references, so an equal copy of the red material would fail.
        Assert.Same(swap.red, renderer.SharedMaterial);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1f, 2f)]
    public void TheSliderPosesTheWidthStateAndTheAnimatorNeverAdvancesByItself(float slider, float width)
    {
        var figure = _scene.CreateObject("Figure");
        var animator = figure.AddComponent<Animator>();
        // Over its 3 seconds the clip takes the x scale from 1 to 2, so slider 0.5 means 1.5 s
        // into the clip and a width of 1.5. Slider 1 must hold the end and not wrap to the start.
        animator.AddState(new AnimationClip("wsize", 3f, new TransformCurve("", TransformProperty.Scale, new VectorCurve((0f, Vector3.One), (3f, new Vector3(2, 1, 1))))));
        var control = figure.AddComponent<ControlAnimationdog>();
        control.sliderw = UiBuilder.CreateSlider(_scene, UiBuilder.CreateCanvas(_scene, "Canvas").SceneObject, "Width", UiAnchors.Center, new Vector2(200, 40));
        control.sliderw.NormalizedValue = slider;

        _world.Step(1f);
        // A second full second would shift the pose if the animator ran by itself.
        _world.Step(1f);

        // The test assigns neither field, so the control has to find the animator on its own
        // object.
        Assert.Same(animator, control.anim);
        Assert.Same(animator, control.anim2);
        Assert.Equal(0f, animator.Speed);
        Assert.Equal(width, figure.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void TheArmsSliderPosesTheRotationState()
    {
        var arms = _scene.CreateObject("Arms");
        var animator = arms.AddComponent<Animator>();
        animator.AddState(new AnimationClip("rotage", 1f, new TransformCurve("", TransformProperty.Rotation, new VectorCurve((0f, Vector3.Zero), (1f, new Vector3(0, 90, 0))))));
        var control = arms.AddComponent<ControlAnimationdog1>();
        control.sliderrr = UiBuilder.CreateSlider(_scene, UiBuilder.CreateCanvas(_scene, "Canvas").SceneObject, "Arms", UiAnchors.Center, new Vector2(200, 40));
        // The far end of the slider must give the last key, 90 degrees, and not wrap round to 0.
        control.sliderrr.NormalizedValue = 1f;

        _world.Step(0.1f);

        Assert.Equal(90f, arms.Transform.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData("elsewhere", "elsewhere")]
    [InlineData("", "scripts")]
    public void EscapeLoadsTheNamedSceneAndAnEmptyNameIsAskedForAsItIs(string levelName, string sceneAfter)
    {
        _scene.CreateObject("Back").AddComponent<re>().levelName = levelName;
        // Runs a frame before the key arrives, so the script is already started when Escape is
        // pressed.
        _world.Step(0f);

        _world.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        _world.Step(0f);

        Assert.Equal(sceneAfter, _world.Scene.Name);
        // An empty name is still passed to the loader, which logs that it is not registered and
        // leaves the current scene in place.
        if (levelName.Length == 0)
        {
            Assert.Contains(_world.Log.Lines, l => l.Text == "Scene '' couldn't be loaded because it is not in the scene registry.");
        }
    }

    [Fact]
    public void EscapeQuitsWhereThereIsNoMenu()
    {
        _scene.CreateObject("Quit").AddComponent<q>();
        _world.Step(0f);
        Assert.False(_world.QuitRequested);

        _world.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        _world.Step(0f);

        Assert.True(_world.QuitRequested);
    }

    /// <summary>
    /// Looks the name up in the assembly and namespace of ObjectSwitch, so a script under test has
    /// to live beside it; an unknown name gives null.
    /// </summary>
    private static Type ScriptType(string name) => typeof(ObjectSwitch).Assembly.GetType($"{typeof(ObjectSwitch).Namespace}.{name}")!;

    /// <summary>
    /// Assigns s[0] to sphere1 and so on up to s[19], so the array must hold at least 20 objects.
    /// </summary>
    private static void Wire(ob11 p, SceneObject[] s)
    {
        (p.sphere1, p.sphere2, p.sphere3, p.sphere4, p.sphere5, p.sphere6, p.sphere7, p.sphere8, p.sphere9, p.sphere10) = (s[0], s[1], s[2], s[3], s[4], s[5], s[6], s[7], s[8], s[9]);
        (p.sphere11, p.sphere12, p.sphere13, p.sphere14, p.sphere15, p.sphere16, p.sphere17, p.sphere18, p.sphere19, p.sphere20) = (s[10], s[11], s[12], s[13], s[14], s[15], s[16], s[17], s[18], s[19]);
    }
}
