using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.App.Scenes;

/// <summary>
/// Turns the camera it sits on into a free-flight inspection camera. In the late step: dragging
/// with the primary button looks around (about the world's up axis and the camera's own left
/// axis), the arrow keys move in the camera's plane or along the ground, Page Up and Page Down
/// straight up and down in the world, each by <see cref="speed"/> per frame whatever the frame
/// time, and the scroll wheel tilts by its direction only. Around its camera's drawing it keeps
/// wireframe off, and it hands the finished picture on unchanged.
/// </summary>
public sealed class GameCamera : Component, ICameraRenderListener, ICameraImageEffect
{
    private const float DragDegreesPerPixelSecond = 10f;
    private const float ScrollDegreesPerSecond = 100f;

    /// <summary>Distance per frame of a held movement key; set to 10 at start, whatever the scene gave.</summary>
    public float speed = 10f;

    /// <summary>Pointer position (screen pixels) in the current frame of a drag.</summary>
    public Vector3 currMousePos;

    /// <summary>Pointer position (screen pixels) at the previous step of a drag.</summary>
    public Vector3 prevMousePos;

    public void OnPreRender() => World.Graphics.Wireframe = false;

    public void OnPostRender() => World.Graphics.Wireframe = false;

    public void OnRenderImage(RenderTexture source, RenderTexture? destination) => World.Graphics.Blit(source, destination);

    protected override void Start()
    {
        currMousePos = Input.MousePosition;
        prevMousePos = Input.MousePosition;
        speed = 10f;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        Look(dt);
        Move();
        Tilt(dt);
    }

    private void Look(float dt)
    {
        if (Input.GetMouseButtonDown(0))
        {
            // A new drag starts where the pointer is, without a jump.
            currMousePos = Input.MousePosition;
            prevMousePos = Input.MousePosition;
        }

        if (!Input.GetMouseButton(0))
        {
            return;
        }

        currMousePos = Input.MousePosition;
        var dx = currMousePos.X - prevMousePos.X;
        var dy = currMousePos.Y - prevMousePos.Y;
        Transform.Rotate(Vector3.UnitY, dx * dt * DragDegreesPerPixelSecond, Space.World);
        Transform.Rotate(-Vector3.UnitX, dy * dt * DragDegreesPerPixelSecond, Space.Self);
        prevMousePos = currMousePos;
    }

    private void Move()
    {
        if (Input.GetKey(Key.Left))
        {
            Transform.Translate(new Vector3(-speed, 0, 0), Space.Self);
        }

        if (Input.GetKey(Key.Right))
        {
            Transform.Translate(new Vector3(speed, 0, 0), Space.Self);
        }

        if (Input.GetKey(Key.Up))
        {
            Transform.Translate(AlongGround(speed), Space.World);
        }

        if (Input.GetKey(Key.Down))
        {
            Transform.Translate(AlongGround(-speed), Space.World);
        }

        if (Input.GetKey(Key.PageUp))
        {
            Transform.Translate(new Vector3(0, speed, 0), Space.World);
        }

        if (Input.GetKey(Key.PageDown))
        {
            Transform.Translate(new Vector3(0, -speed, 0), Space.World);
        }
    }

    /// <summary>Half of the camera's forward step, flattened onto the ground: nothing when it looks straight down.</summary>
    private Vector3 AlongGround(float distance)
    {
        var ahead = Transform.TransformDirection(new Vector3(0, 0, distance));
        ahead.Y = 0;
        return ahead * 0.5f;
    }

    private void Tilt(float dt)
    {
        var scroll = Input.GetAxis(Engine.Input.ScrollAxis);
        if (scroll > 0f)
        {
            Transform.Rotate(Vector3.UnitX, dt * ScrollDegreesPerSecond, Space.Self);
        }
        else if (scroll < 0f)
        {
            Transform.Rotate(-Vector3.UnitX, dt * ScrollDegreesPerSecond, Space.Self);
        }
    }
}
