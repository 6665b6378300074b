using System.Numerics;

namespace Wobblux.Engine.Tests.Cameras;

public class SensorOrientationTests
{
    // An upright 3 x 5 picture whose every pixel is different: R is the column, G the row from the top.
    private const int UprightWidth = 3;
    private const int UprightHeight = 5;

    private static Color32[] NumberedPicture(int width, int height) =>
        [.. Enumerable.Range(0, width * height).Select(i => new Color32((byte)(i % width), (byte)(i / width), 7))];

    /// <summary>
    /// Where a texel lands on the view, through a preview plane: the 10 x 10 mesh in its local x-z
    /// plane (u along +x, v along +z), scaled and turned as the preview plane is for a facing, seen
    /// by a camera looking along +z. Gives the view position 0..1, x right and y up.
    /// </summary>
    private static Vector2 OnView(float u, float v, bool front)
    {
        var (euler, scale) = front
            ? (new Vector3(0, 90, -90), new Vector3(1, 1, -1))
            : (new Vector3(0, -90, 90), new Vector3(1, 1, 1));
        var local = new Vector3((u * 10) - 5, 0, (v * 10) - 5) * scale;
        var world = Vector3.Transform(local, EulerMath.ToQuaternion(euler));
        return new Vector2((world.X / 10) + 0.5f, (world.Y / 10) + 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePreviewPlaneShowsTheFrontFeedMirroredAndTheBackFeedAsItIs(bool front)
    {
        var upright = NumberedPicture(UprightWidth, UprightHeight);
        var (frameWidth, frameHeight) = SensorOrientation.FrameSize(UprightWidth, UprightHeight);
        var frame = new Color32[frameWidth * frameHeight];

        SensorOrientation.ToSensorFrame(upright, UprightWidth, UprightHeight, front, frame);

        for (var b = 0; b < frameHeight; b++)
        {
            for (var a = 0; a < frameWidth; a++)
            {
                var view = OnView((a + 0.5f) / frameWidth, (b + 0.5f) / frameHeight, front);
                var column = (int)MathF.Floor(view.X * UprightWidth);
                var rowFromTop = (int)MathF.Floor((1 - view.Y) * UprightHeight);
                var expected = upright[(rowFromTop * UprightWidth) + (front ? UprightWidth - 1 - column : column)];
                Assert.Equal(expected, frame[(b * frameWidth) + a]);
            }
        }
    }

    [Fact]
    public void APortraitRequestGivesALandscapeFrame() => Assert.Equal((640, 480), SensorOrientation.FrameSize(480, 640));

    [Theory]
    [InlineData(640, 480, 480, 640, 140, 0, 360, 480)]
    [InlineData(1280, 720, 480, 640, 370, 0, 540, 720)]
    [InlineData(480, 800, 480, 640, 0, 80, 480, 640)]
    [InlineData(480, 640, 480, 640, 0, 0, 480, 640)]
    [InlineData(640, 480, 0, 0, 0, 0, 640, 480)]
    public void TheCropIsTheLargestCentredPartOfTheRequestedShape(int w, int h, int aw, int ah, int left, int top, int cw, int ch) =>
        Assert.Equal((left, top, cw, ch), SensorOrientation.CenterCrop(w, h, aw, ah));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACropMapsLikeTheCutOutPictureOnItsOwn(bool front)
    {
        const int W = 8;
        const int H = 6;
        var picture = NumberedPicture(W, H);
        var crop = SensorOrientation.CenterCrop(W, H, 3, 4);
        var cutOut = Enumerable.Range(0, crop.Height)
            .SelectMany(r => picture.Skip(((crop.Top + r) * W) + crop.Left).Take(crop.Width)).ToArray();
        var fromCrop = new Color32[crop.Width * crop.Height];
        var fromCutOut = new Color32[crop.Width * crop.Height];

        SensorOrientation.ToSensorFrame(picture, W, crop, front, fromCrop);
        SensorOrientation.ToSensorFrame(cutOut, crop.Width, crop.Height, front, fromCutOut);

        Assert.Equal(fromCutOut, fromCrop);
    }

    [Fact]
    public void ACropOutsideThePictureIsRefused()
    {
        var picture = new Color32[4 * 4];
        Assert.Throws<ArgumentException>(() => SensorOrientation.ToSensorFrame(picture, 4, (2, 0, 4, 4), true, new Color32[16]));
    }
}
