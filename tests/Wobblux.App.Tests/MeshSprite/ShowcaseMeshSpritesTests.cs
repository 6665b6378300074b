/*
 * Builds the showcase scene, runs one frame and inspects the eight mesh sprites in it. The vertex
 * count of each mesh is checked against its layout, sliced sprites must draw texture pixels
 * square, and no two sprites may overlap on screen. Finally the log must hold nothing but Info
 * lines.
 */
using Wobblux.App.MeshSprites;
using Wobblux.App.Wiring;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Tests.MeshSprites;

public class ShowcaseMeshSpritesTests
{
    [Fact]
    public void EverySpriteIsBuiltInItsLayoutWithSquarePixelsAndTheRowsDoNotOverlap()
    {
        var world = new World();
        world.Log.EchoToConsole = false;
        world.Scenes.Add("sprites", ShowcaseMeshSprites.Build);
        world.LoadScene("sprites");
        world.Step(1f / 60f);

        var sprites = world.Scene.FindComponents<MeshSprite>().ToList();
        Assert.Equal(8, sprites.Count);
        var modes = sprites.Select(s => s.meshMode).ToList();
        Assert.Contains(MeshSpriteMode.DEFAULT, modes);
        Assert.Contains(MeshSpriteMode.NINE_SLICED, modes);
        Assert.Contains(MeshSpriteMode.TILED_SLICED, modes);

        var bounds = sprites.Select(s => s.GetComponent<MeshRenderer>()!.Bounds).ToList();
        foreach (var sprite in sprites)
        {
            var mesh = sprite.GetComponent<MeshFilter>()!.Mesh!;
            var expected = sprite.meshMode switch
            {
                MeshSpriteMode.DEFAULT => 4,
                MeshSpriteMode.NINE_SLICED => 16,
                _ => (4 * sprite.verticesWidthNo) + (4 * (sprite.verticesHeightNo - 4)),
            };
            Assert.Equal(expected, mesh.VertexCount);
            // Stretched sprites are exempt, since that layout fits the whole texture to whatever
            // size the sprite has.
            if (sprite.meshMode != MeshSpriteMode.DEFAULT)
            {
                Assert.True(MathF.Abs(TexelShape.AspectOf(sprite) - 1f) < 1e-3f, $"{sprite.Name} draws its texture's pixels {TexelShape.AspectOf(sprite)} times as wide as tall");
            }
        }

        for (var i = 0; i < bounds.Count; i++)
        {
            // Starting at i + 1 visits each pair once and never compares a sprite with itself.
            // Bounds that only touch count as apart because the comparisons use <=.
            for (var j = i + 1; j < bounds.Count; j++)
            {
                var apart = bounds[i].Max.X <= bounds[j].Min.X || bounds[j].Max.X <= bounds[i].Min.X
                    || bounds[i].Max.Y <= bounds[j].Min.Y || bounds[j].Max.Y <= bounds[i].Min.Y;
                Assert.True(apart, $"{sprites[i].Name} overlaps {sprites[j].Name}");
            }
        }

        Assert.DoesNotContain(world.Log.Lines, l => l.Level != LogLevel.Info);
    }
}
