/*
 * Checks that canvas particles showing text or a sprite appear over the 3D scene at the point
 * given to PlayAt. A green wall fills the view, two emitters each play a single motionless
 * particle, and the screenshot is searched for white and red pixels around the two points. The
 * rest of the picture is sampled too, to show that nothing was drawn elsewhere.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class WindowCanvasParticleTests
{
    [Fact]
    public void Text_and_sprite_particles_are_drawn_over_the_3D_where_they_were_played()
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine();
        var scene = engine.ActiveScene;
        scene.Look.Fog = false;
        Rig.Camera(scene, new Vector3(0f, 0f, -10f), Vector3.Zero);
        Rig.Box(scene, Vector3.Zero, new Vector3(40f, 40f, 1f), new Color(0f, 0.6f, 0f), unlit: true);
        var canvas = scene.CreateObject("HUD");
        canvas.Add<Canvas>();
        // Makes an emitter that stays silent until PlayAt is called. The look callback runs last,
        // so it can override the settings before it.
        CanvasParticles Still(string name, Action<CanvasParticles> look)
        {
            var o = scene.CreateObject(name, canvas.Transform);
            // The emitter's own rectangle sits in the top left corner, far from both points, so a
            // particle drawn there instead would fail the checks.
            o.Add<UiRect>().Place(Anchor.TopLeft, Vector2.Zero, new Vector2(10f, 10f));
            return o.Add<CanvasParticles>(p =>
            {
                p.PlayOnEnable = false;
                p.EmissionRate = 0f;
                p.Burst = 1;
                p.SpeedMin = p.SpeedMax = 0f;
                p.LifetimeMin = p.LifetimeMax = 60f;
                p.StartSize = p.EndSize = 80f;
                p.EndColor = Color.White;
                look(p);
            });
        }
        // Four bytes per pixel: red and alpha are set to 255, green and blue stay 0.
        var pixels = new byte[16 * 16 * 4];
        for (int i = 0; i < pixels.Length; i += 4)
            (pixels[i], pixels[i + 3]) = (255, 255);
        var textAt = new Vector2(160f, 180f);
        var spriteAt = new Vector2(480f, 180f);
        Still("Damage Value", p => { p.Text = "88"; p.Shadow = false; }).PlayAt(textAt);
        Still("Red Square", p => p.Sprite = new Sprite("square", 16, 16, pixels)).PlayAt(spriteAt);

        var (_, shot) = Rig.Run(engine, temp.Path);

        // 80 canvas units at half a pixel each: text about 40 pixels high, the square 40 wide.
        int white = shot.Count((int)textAt.X - 30, (int)textAt.Y - 25, (int)textAt.X + 30, (int)textAt.Y + 25, p => p.Luma > 0.8f);
        // Counts in a 36 × 36 area inside the 40-pixel square, which keeps its edges out; nine
        // tenths of it, 1166 pixels, must be red.
        int red = shot.Count((int)spriteAt.X - 18, (int)spriteAt.Y - 18, (int)spriteAt.X + 18, (int)spriteAt.Y + 18, p => p is { R: > 200, G: < 40, B: < 40 });
        Assert.True(white > 150, $"{white} white pixels of the number");
        Assert.True(red > 36 * 36 * 9 / 10, $"{red} red pixels of the square");
        // The top 100 rows lie above both particles and must hold neither white nor red.
        Assert.Equal(0, shot.Count(0, 0, shot.Width, 100, p => p.Luma > 0.8f || p.R > 200));
        // The wall's green of 0.6 comes out as 0.6 × 255 = 153, unlit and without fog.
        Assert.True(shot[320, 300].DistanceTo(new Px(0, 153, 0)) < 10, $"the 3D behind is {shot[320, 300]}");
    }
}
