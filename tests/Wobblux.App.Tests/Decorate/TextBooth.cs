using System.Numerics;
using Wobblux.App.Decorate;
using Wobblux.App.MeshSprites;
using Wobblux.App.Tests.Core;
using Wobblux.App.Tests.Wiring;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Tests.Decorate;

/// <summary>
/// The main scene with a photo taken and the text page open, so text items are added, tapped,
/// dragged and typed into the way a user does it, through the scene's own controls.
/// </summary>
internal sealed class TextBooth
{
    /// <summary>A screen point over the photo that no item covers.</summary>
    public static readonly Vector2 EmptySpot = new(540, 1500);

    public TextBooth(RuntimePlatform platform = RuntimePlatform.LinuxDesktop, Action<World>? beforeLoad = null)
    {
        Booth = new Main2Harness(beforeLoad: world =>
        {
            world.Application.Platform = platform;
            beforeLoad?.Invoke(world);
        });
        Booth.Click(AppManagerTests.TileCentres[0]);
        Booth.Wait(0.5f);
        Booth.ClickOn("PlayPhotoItemBtn");
        Booth.Step(3);
        Booth.Wait(0.6f);
        Booth.ClickOn("TextBtn");
        Booth.Wait(0.6f);
        Assert.Equal(PAGEMODE.DECORATE_TEXT, Booth.App.m_PageMode);
    }

    public Main2Harness Booth { get; }

    public World World => Booth.World;

    public TextManager Layer => Booth.App.m_textController!;

    public Camera Camera => World.Scene.MainCamera!;

    /// <summary>Presses the add-text button and lets the new item have its first frame.</summary>
    public TextItemController AddItem()
    {
        Booth.ClickOn("AddTextBtn");
        Booth.Step();
        return Layer.m_textItemControllerList[^1];
    }

    public Vector2 ScreenOf(Transform t)
    {
        var p = Camera.WorldToScreenPoint(t.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A press and a release two frames apart: well under the 0.3 s of a tap.</summary>
    public void Tap(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    /// <summary>A press held for 0.4 s before it is let go.</summary>
    public void LongPress(Vector2 p)
    {
        Press(p);
        Booth.Wait(0.4f);
        Release(p);
    }

    /// <summary>
    /// A press, held for <paramref name="holdSeconds"/>, a move in steps (each its own frame, so the
    /// first touch moves) and a release at the end.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4, float holdSeconds = 0f)
    {
        Press(from);
        if (holdSeconds > 0f)
        {
            Booth.Wait(holdSeconds);
        }

        for (var i = 1; i <= steps; i++)
        {
            World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, Vector2.Lerp(from, to, i / (float)steps)));
            Booth.Step();
        }

        Release(to);
    }

    public void Press(Vector2 p)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, p));
        Booth.Step();
    }

    public void Release(Vector2 p)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, p));
        Booth.Step();
    }

    /// <summary>Types the characters in one frame ("\b" is a backspace).</summary>
    public void Type(string typed)
    {
        foreach (var c in typed)
        {
            World.Input.Enqueue(new InputEvent(InputEventKind.Character, Character: c));
        }

        Booth.Step();
    }

    public void PressKey(Key key)
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));
        World.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));
        Booth.Step();
    }

    public static TextMeshInput Field(TextItemController item) => item.GetComponent<TextMeshInput>()!;

    public static TextMesh Text(TextItemController item) => item.e_TargetTextObj!;

    public static MeshSprite Background(TextItemController item) => item.e_BackgroundObj!.GetComponent<MeshSprite>()!;

    public static Vector3 ColliderSize(TextItemController item) => item.GetComponent<BoxCollider>()!.Size;
}
