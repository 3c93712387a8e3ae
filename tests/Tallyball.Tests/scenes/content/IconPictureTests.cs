/*
 * Checks the icon pictures of environments and skins, first as data and then as built UI. Shapes
 * are given in fractions of the picture, from 0 to 1, and Build scales them to the size of the
 * parent it is given.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Content;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Scenes.Content;

public sealed class IconPictureTests : IDisposable
{
    private readonly TestHost world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The star and angle skins are appended by hand because they are not in the Skins list.
    /// </summary>
    private static IEnumerable<IconPicture> AllPictures() =>
        RunnerContent.Environments.Select(e => e.Icon)
            .Concat(RunnerContent.BallSkins.Skins.Select(s => s.Picture))
            .Concat(RunnerContent.TileSkins.Skins.Select(s => s.Picture))
            .Append(RunnerContent.BallSkins.StarSkinForBonusLevel.Picture)
            .Append(RunnerContent.BallSkins.AngleSkinForSpecialMod.Picture);

    [Fact]
    public void EveryPictureStaysInsideItsSquare()
    {
        foreach (var picture in AllPictures())
        {
            Assert.NotEmpty(picture.Shapes);
            foreach (var s in picture.Shapes)
            {
                // A shape turned by its rotation still has to fit: test its circumscribed circle when turned.
                float reach = s.Rotation == 0f ? 0f : s.Size.Length() * 0.5f;
                // The turned case ignores the actual angle, so it is stricter than needed. A 0.6
                // by 0.8 shape has a diagonal of 1 and a reach of 0.5, so once turned it fits only
                // at the centre; unturned it needs just 0.3 and 0.4.
                var half = s.Rotation == 0f ? s.Size * 0.5f : new Vector2(reach);
                Assert.True(s.Centre.X - half.X >= -0.01f && s.Centre.X + half.X <= 1.01f && s.Centre.Y - half.Y >= -0.01f && s.Centre.Y + half.Y <= 1.01f,
                    $"{picture.Name}: shape at {s.Centre} of {s.Size} leaves the picture");
            }
        }
    }

    [Fact]
    public void APictureBuildsABackgroundAndOneImagePerShapeScaledToItsParent()
    {
        var canvas = new SceneObject("Canvas");
        var canvasRect = canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var parent = canvasRect.CreateChild("Slot");
        // Unequal sides make a mix-up of width and height show in the sizes below.
        parent.SizeDelta = new Vector2(200f, 100f);
        var picture = RunnerContent.Environments[0].Icon;

        var root = picture.Build(parent);
        var images = root.SceneObject.GetComponentsInChildren<Image>();

        // The extra image is the background, which comes first, so shape i is found at images[i +
        // 1].
        Assert.Equal(picture.Shapes.Count + 1, images.Length);
        Assert.Equal(picture.Background, images[0].Color);
        Assert.Equal(new Vector2(200f, 100f), root.Size);
        for (int i = 0; i < picture.Shapes.Count; i++)
        {
            var s = picture.Shapes[i];
            var rt = images[i + 1].RectTransform;
            Assert.Equal(s.Color, images[i + 1].Color);
            // A shape of 0.5 by 0.5 must come out as 100 by 50 here.
            Assert.Equal(s.Size.X * 200f, rt.Size.X, 2);
            Assert.Equal(s.Size.Y * 100f, rt.Size.Y, 2);
            // Decorative images must not catch the pointer in place of the control they sit on.
            Assert.False(images[i + 1].RaycastTarget);
        }
    }
}
