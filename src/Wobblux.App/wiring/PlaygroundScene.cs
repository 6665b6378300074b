/*
 * Builds the visible objects first, then the scripts that act on them, and binds each script's
 * handler to a button or gives it a slider. Build keeps the created objects in locals and passes
 * them on, so nothing is looked up by name and a target must exist before its script is wired. The
 * switch and pattern scripts sit on host objects of their own, apart from the spheres they are
 * given. Ball and Line make the spheres, Figure and Part the posed figure, and Switch, Switches
 * and Slider the controls. The control panel is laid out by fixed offsets from its bottom edge, so
 * its height, ButtonsFrom and the slider offsets have to change together.
 */
using System.Numerics;
using Wobblux.App.Output;
using Wobblux.App.Scenes;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// The small scene scripts on visible objects. At the top, twenty spheres in two rows for
/// <see cref="ob11"/> (the first row under one parent, so hiding the row hides sphere 1 too), and
/// a row of six and a row of seven for <see cref="sound11"/> and <see cref="sound12"/>; in the
/// middle a spinning cube, a figure posed by two sliders and a box whose material turns red; below,
/// the buttons: single switches, mass switches, the patterns, the material swap and the four links.
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "playground";

    /// <summary>The animator states the two sliders scrub.</summary>
    public const string WidthState = "wsize";
    public const string TurnState = "rotage";

    /// <summary>
    /// Below the 0.6 spacing that Build and Line put between sphere centres; raise both together or
    /// neighbours close up.
    /// </summary>
    private const float SphereSize = 0.42f;

    /// <summary>Where the lowest row of buttons starts in the control panel, above the status line and the two sliders.</summary>
    private const float ButtonsFrom = 136f;

    /// <summary>
    /// Creates the scene's contents in one pass; the canvas comes after the 3D objects, since its
    /// rows bind handlers of scripts that target them.
    /// </summary>
    public static void Build(Scene scene)
    {
        SampleScreen.CreateCamera(scene);
        // One material serves nineteen of the twenty spheres, so a change to it would show on all
        // of them; only sphere 11 gets the gold one.
        var light = new Material(Shader.Default) { Name = "Sphere", Color = Color.FromHex("#7FD1FF") };
        var gold = new Material(Shader.Default) { Name = "Sphere 11", Color = Color.FromHex("#FFD166") };

        var topRow = scene.CreateObject("Top Row");
        var spheres = new SceneObject[20];
        for (var i = 0; i < spheres.Length; i++)
        {
            // Integer division picks the row and the remainder the column: i = 13 gives row 1,
            // column 3, so sphere14 stands at x = -2.7 + 1.8 = -0.9 and y = 4.15 - 0.6 = 3.55.
            var row = i / 10;
            spheres[i] = Ball(scene, $"sphere{i + 1}", new Vector3(-2.7f + (0.6f * (i % 10)), 4.15f - (0.6f * row), 0), i == 10 ? gold : light);
            if (row == 0)
            {
                // Only spheres 1 to 10 get this parent; the second row stays at the top level and
                // is untouched by the row switches.
                spheres[i].Transform.SetParent(topRow.Transform);
            }
        }

        var six = Line(scene, "Six", 6, 2.85f, Color.FromHex("#FF8FAB"));
        var seven = Line(scene, "Seven", 7, 2.25f, Color.FromHex("#9BE58F"));

        var spinner = SampleScreen.CreateShape(scene, "Spinning Cube", Mesh.CreateCube(), ShowcaseScene.CheckerTexture(), new Vector3(-2.2f, 0.5f, 0), 1.1f);
        spinner.AddComponent<ObjectRotation>();
        var box = SampleScreen.CreateShape(scene, "Box", Mesh.CreateCube(), ShowcaseScene.CheckerTexture(), new Vector3(2.2f, 0.5f, 0), 1.1f);
        box.Transform.LocalEulerAngles = new Vector3(20, 35, 0);
        var (figure, arms) = Figure(scene, new Vector3(0, 0.1f, 0));

        // This helper also adds the back key, so no separate AddBackKey call is needed here.
        var canvas = SampleSceneUi.Canvas(scene, "Scene scripts");
        // The height of 390 must hold four button rows: the top one starts at 136 + 3 × 64 = 328
        // and ends at 328 + 56 = 384.
        var panel = UiBuilder.CreatePanel(scene, canvas, "Controls", UiAnchors.BottomStretch, new Vector2(0, 390), UiTheme.SurfaceSolid, 0f).SceneObject;
        var status = UiBuilder.CreateLabel(scene, panel, "Status", UiAnchors.BottomStretch, new Vector2(-24, 34), "Each button runs one script.", 18f);
        status.Color = UiTheme.TextMuted;
        // Set up by hand because SampleScreen.CreateStatusLine requires a gallery bridge, which
        // this scene does not create; the label also belongs inside the control panel here.
        var line = status.SceneObject.AddComponent<StatusLine>();
        line.label = status;
        line.lowestLevel = LogLevel.Warning;

        // All eight switch components share this one host. Each is a separate component holding
        // its own target and state, so a hide and a show button never share a setting.
        var one = scene.CreateObject("Switches");
        SampleSceneUi.Row(scene, panel, "Single Switches", ButtonsFrom + (3 * SampleSceneUi.RowHeight),
            ("Hide 1", Switch<UIActivate>(one, spheres[0], false).OnClick),
            ("Show 1", Switch<UIActivatefame>(one, spheres[0], true).OnClick),
            ("Hide row", Switch<UIActivate2>(one, topRow, false).OnClick),
            ("Show row", Switch<UIActivate3>(one, topRow, true).OnClick));
        // The hide and show switches of a line are handed the same list, so both act on the same
        // spheres.
        SampleSceneUi.Row(scene, panel, "Mass Switches", ButtonsFrom + (2 * SampleSceneUi.RowHeight),
            ("Hide 6", Switches<UIMassActivate>(one, six, false).OnClick),
            ("Show 6", Switches<UIMassActivate2>(one, six, true).OnClick),
            ("Hide 7", Switches<UIMassActivate3>(one, seven, false).OnClick),
            ("Show 7", Switches<UIMassActivatefame>(one, seven, true).OnClick));

        var patterns = scene.CreateObject("Patterns");
        // The script has numbered fields instead of an array, so the assignments below map each
        // one by hand: sphereN takes spheres[N - 1], for example sphere11 takes the gold
        // spheres[10].
        var twenty = patterns.AddComponent<ob11>();
        (twenty.sphere1, twenty.sphere2, twenty.sphere3, twenty.sphere4, twenty.sphere5) = (spheres[0], spheres[1], spheres[2], spheres[3], spheres[4]);
        (twenty.sphere6, twenty.sphere7, twenty.sphere8, twenty.sphere9, twenty.sphere10) = (spheres[5], spheres[6], spheres[7], spheres[8], spheres[9]);
        (twenty.sphere11, twenty.sphere12, twenty.sphere13, twenty.sphere14, twenty.sphere15) = (spheres[10], spheres[11], spheres[12], spheres[13], spheres[14]);
        (twenty.sphere16, twenty.sphere17, twenty.sphere18, twenty.sphere19, twenty.sphere20) = (spheres[15], spheres[16], spheres[17], spheres[18], spheres[19]);
        var sixPattern = patterns.AddComponent<sound11>();
        (sixPattern.sphere1, sixPattern.sphere2, sixPattern.sphere3, sixPattern.sphere4, sixPattern.sphere5, sixPattern.sphere6) = (six[0], six[1], six[2], six[3], six[4], six[5]);
        var sevenPattern = patterns.AddComponent<sound12>();
        (sevenPattern.sphere1, sevenPattern.sphere2, sevenPattern.sphere3, sevenPattern.sphere4) = (seven[0], seven[1], seven[2], seven[3]);
        (sevenPattern.sphere5, sevenPattern.sphere6, sevenPattern.sphere7) = (seven[4], seven[5], seven[6]);
        var swap = patterns.AddComponent<changemat>();
        swap.box = box;
        swap.red = new Material(Shader.Default) { Name = "Red", Color = Color.FromHex("#E63946") };
        // The handlers are bound after the fields above are filled, so a click finds the script
        // fully wired.
        SampleSceneUi.Row(scene, panel, "Patterns", ButtonsFrom + SampleSceneUi.RowHeight,
            ("Pattern 20", twenty.Setget), ("Pattern 6", sixPattern.Setget), ("Pattern 7", sevenPattern.Setget), ("Red box", swap.OnClick));

        var links = scene.CreateObject("Links").AddComponent<openURLS>();
        SampleSceneUi.Row(scene, panel, "Links", ButtonsFrom,
            ("Hotel", links.vexamohotel), ("Cards", links.cards), ("YouTube", links.youtube), ("Plimbo", links.Plimbo));

        // Each control script goes on the object whose Animator it poses: the figure for width,
        // the arms for tilt. Figure has already added both animators.
        figure.AddComponent<ControlAnimationdog>().sliderw = Slider(scene, panel, "Width", 50);
        arms.AddComponent<ControlAnimationdog1>().sliderrr = Slider(scene, panel, "Arms", 0);
    }

    /// <summary>
    /// Uses SharedMaterial, unlike SampleScreen.CreateShape, so that many balls can wear the one
    /// material passed in.
    /// </summary>
    private static SceneObject Ball(Scene scene, string name, Vector3 position, Material material)
    {
        var ball = scene.CreateObject(name);
        ball.Transform.Position = position;
        ball.Transform.LocalScale = new Vector3(SphereSize);
        ball.AddComponent<MeshFilter>().Mesh = Mesh.CreateSphere();
        ball.AddComponent<MeshRenderer>().SharedMaterial = material;
        return ball;
    }

    /// <summary>
    /// Spheres run from x = -1.8 in steps of 0.6, so a line of six ends at 1.2 and a line of seven
    /// at 1.8, which centres only the seven. The list has nullable elements to match what Switches
    /// takes.
    /// </summary>
    private static List<SceneObject?> Line(Scene scene, string name, int count, float y, Color color)
    {
        var material = new Material(Shader.Default) { Name = name, Color = color };
        return [.. Enumerable.Range(0, count).Select(i => Ball(scene, $"{name} {i + 1}", new Vector3(-1.8f + (0.6f * i), y, 0), material))];
    }

    /// <summary>
    /// Adds a new component on every call and returns it, so the caller can bind its OnClick
    /// directly in the button row.
    /// </summary>
    private static T Switch<T>(SceneObject host, SceneObject target, bool state)
        where T : ObjectSwitch, new()
    {
        var component = host.AddComponent<T>();
        component.target = target;
        component.state = state;
        return component;
    }

    private static T Switches<T>(SceneObject host, List<SceneObject?> targets, bool state)
        where T : ObjectsSwitch, new()
    {
        var component = host.AddComponent<T>();
        component.targets = targets;
        component.state = state;
        return component;
    }

    /// <summary>
    /// A block figure: a body with a head, whose animator's state "wsize" makes it wide, and a pair
    /// of arms on their own object, whose animator's state "rotage" tilts them from one side to the other; both hold still
    /// unless a slider poses them.
    /// </summary>
    private static (SceneObject Figure, SceneObject Arms) Figure(Scene scene, Vector3 position)
    {
        var skin = ShowcaseScene.CheckerTexture();
        var figure = scene.CreateObject("Figure");
        figure.Transform.Position = position;
        Part(scene, figure, "Body", Mesh.CreateCube(), new Vector3(0, 0, 0), new Vector3(0.8f, 1.3f, 0.5f), skin);
        Part(scene, figure, "Head", Mesh.CreateSphere(), new Vector3(0, 1.05f, 0), new Vector3(0.7f), skin);
        // The arms hang under the figure, so widening the figure scales them too, while their own
        // animator turns only them.
        var arms = scene.CreateObject("Arms");
        arms.Transform.SetParent(figure.Transform, worldPositionStays: false);
        arms.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        Part(scene, arms, "Left Arm", Mesh.CreateCube(), new Vector3(-0.75f, -0.4f, 0), new Vector3(0.25f, 0.9f, 0.25f), skin);
        Part(scene, arms, "Right Arm", Mesh.CreateCube(), new Vector3(0.75f, -0.4f, 0), new Vector3(0.25f, 0.9f, 0.25f), skin);

        var body = figure.AddComponent<Animator>();
        // The curve scales the figure's root, not its parts, whose sizes are set on the children
        // and stay intact. At the end of the clip the 0.8 wide body measures 0.8 × 1.9 = 1.52.
        body.AddState(new AnimationClip(WidthState, 1f, new TransformCurve("", TransformProperty.Scale,
            new VectorCurve((0f, Vector3.One), (0.5f, new Vector3(1.3f, 1.15f, 1f)), (1f, new Vector3(1.9f, 0.9f, 1f))))));
        var swing = arms.AddComponent<Animator>();
        // Both arms turn together about the point between them, from -40° through level at half
        // time to 40°.
        swing.AddState(new AnimationClip(TurnState, 1f, new TransformCurve("", TransformProperty.Rotation,
            new VectorCurve((0f, new Vector3(0, 0, -40)), (0.5f, Vector3.Zero), (1f, new Vector3(0, 0, 40))))));
        return (figure, arms);
    }

    /// <summary>
    /// CreateShape takes only a uniform size and a world position, so the part is made with neutral
    /// values and then placed. Position and scale are set after parenting, which makes them
    /// relative to the parent.
    /// </summary>
    private static void Part(Scene scene, SceneObject parent, string name, Mesh mesh, Vector3 at, Vector3 size, Texture skin)
    {
        var part = SampleScreen.CreateShape(scene, name, mesh, skin, Vector3.Zero, 1f);
        part.Transform.SetParent(parent.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
    }

    private static Slider Slider(Scene scene, SceneObject panel, string caption, float fromBottom)
    {
        // The 34 clears the status line. The rows are 44 high, so offsets 0 and 50 fill 34 to 78
        // and 84 to 128, just under ButtonsFrom at 136.
        var row = UiBuilder.CreateElement(scene, panel, caption + " Row", UiAnchors.BottomStretch, new Vector2(-24, 44), new Vector2(0, 34 + fromBottom)).SceneObject;
        UiBuilder.CreateLabel(scene, row, caption + " Label", UiAnchors.Left, new Vector2(90, 44), caption, 22f, TextAnchor.MiddleLeft);
        var slider = UiBuilder.CreateSlider(scene, row, caption + " Slider", new UiAnchors(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f)), new Vector2(-110, -8));
        // The slider is 110 narrower than its row; moving it 50 to the right puts its left edge at
        // 55 + 50 = 105, clear of the 90 wide caption, and leaves 5 free on the right.
        slider.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(50, 0);
        return slider;
    }
}
