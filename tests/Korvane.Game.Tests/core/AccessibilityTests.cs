/*
 * Checks the colour-blind palette and reduced motion. The first test measures how far apart
 * fighters' colours look: Linear undoes the sRGB encoding, a matrix from Visions simulates the
 * kind of sight, and Lab converts the result to CIELAB, where the distance between two vectors
 * stands for the visible difference. The other tests click through a running game's panels and
 * read the colours, scale and alpha that result.
 */
using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Game.Authoring.Content;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class AccessibilityTests
{
    /// <summary>
    /// How each common kind of colour blindness sees linear RGB, at full strength: the simulation of Machado, Oliveira
    /// and Fernandes (2009).
    /// </summary>
    public static readonly (string Kind, Matrix4x4 Sees)[] Visions =
    [
        ("normal vision", Matrix4x4.Identity),
        ("protanopia", Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f)),
        ("deuteranopia", Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f)),
        ("tritanopia", Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f)),
    ];

    /// <summary>Two colours this far apart in CIELAB are told apart at a glance, not only side by side.</summary>
    private const float Apart = 20;

    [Fact]
    public void The_colour_blind_palette_keeps_every_two_fighters_apart_in_every_kind_of_vision()
    {
        // The colours fighters take and every skin's main colour meet in the same stage. Two skins whose usual colours
        // are alike even to normal vision (the red coats) are told apart by what they wear, in every kind of vision.
        var content = GameContent.Load(GameContent.DefaultDirectory);
        var shop = RunningGame.Start().Controller.shopController;
        // Palette colours carry no usual colour, so the exemption for look-alike skins below can
        // never apply to them.
        var fighters = content.ColourBlindColors.Select((colour, i) => (Name: $"colour {i}", Safe: colour, Usual: (Color?)null)).ToList();
        foreach (var item in shop.items.Where(item => item.category == ItemCategory.SKIN && item.id != "Default"))
        {
            var usual = MainColour(item.model!);
            // A skin without an entry in ColourBlindSkins is measured in its usual colour, so it
            // too must stand apart from all the others.
            fighters.Add((item.id, content.ColourBlindSkins.GetValueOrDefault(item.id, usual), usual));
        }

        // Failures are gathered instead of asserted one by one, so a single run lists each pair
        // that is too close.
        var close = new List<string>();
        foreach (var (kind, sees) in Visions)
        {
            for (var i = 0; i < fighters.Count; i++)
            {
                for (var j = i + 1; j < fighters.Count; j++)
                {
                    var (a, b) = (fighters[i], fighters[j]);
                    // The exemption needs two skins and is judged in normal vision only, whatever
                    // kind is being tested. A pair that merely becomes alike under one kind of
                    // colour blindness is still measured.
                    if (a.Usual is { } usualA && b.Usual is { } usualB && Vector3.Distance(Lab(usualA, Matrix4x4.Identity), Lab(usualB, Matrix4x4.Identity)) < Apart)
                    {
                        continue;
                    }

                    var distance = Vector3.Distance(Lab(a.Safe, sees), Lab(b.Safe, sees));
                    if (distance < Apart)
                    {
                        close.Add($"{kind}: {a.Name} and {b.Name} are {distance:0.0} apart");
                    }
                }
            }
        }

        Assert.True(content.ColourBlindColors.Count >= 2);
        Assert.True(close.Count == 0, string.Join("\n", close));
    }

    private static Color MainColour(Korvane.Engine.Core.SceneObject model)
    {
        var parts = new List<MeshRenderer>();
        model.GetComponentsInChildren(parts, includeInactive: true);
        // Single throws unless exactly one part is called ChestMesh, so each skin in the shop must
        // have one.
        return parts.Single(part => part.SceneObject.Name == "ChestMesh").Color;
    }

    [Fact]
    public void The_one_colour_skins_take_their_safe_colours_while_the_palette_is_on()
    {
        var game = RunningGame.Start();
        var blue = game.Controller.shopController.GetItem("Blue")!.model!;
        // This value and #2F7DE1 below are pinned: the colours of Blue with the palette on and
        // off. Changing either in the content means changing it here.
        var safe = Color.FromHex("#330099");

        game.Click("Canvas/MainGroup/Settings");
        game.Click("Canvas/SettingsGroup/Panel/Options");
        game.Click("Canvas/OptionsGroup/Panel/ColourBlind");
        // Instantiated after the option is switched on, since it is the new copy that is expected
        // to wear the safe colour.
        var dressed = game.World.Instantiate(blue);

        Assert.Contains(Colours(dressed), colour => colour == safe);
        Assert.DoesNotContain(Colours(dressed), colour => colour == Color.FromHex("#2F7DE1"));
        game.Click("Canvas/OptionsGroup/Panel/ColourBlind");
        // Reads the template, not the copy: once the option is off, no safe colour may remain on
        // the model that later copies come from.
        Assert.DoesNotContain(Colours(blue), colour => colour == safe);
    }

    [Fact]
    public void With_reduced_motion_a_panel_fades_in_at_its_size_instead_of_popping()
    {
        var game = RunningGame.Start();
        // Set before the click, because the click starts the panel's animation.
        game.World.Tweens.ReducedMotion = true;
        var panel = game.Find("Canvas/SettingsGroup/Panel");

        game.Click("Canvas/MainGroup/Settings");
        var fade = panel.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, panel.Transform.LocalScale.X);
        // Strictly between hidden and shown, which proves a fade is under way while the scale is
        // already 1.
        Assert.InRange(fade.alpha, 0.01f, 0.95f);

        game.Host.RunForReal(300);
        Assert.Equal((1f, 1f), (panel.Transform.LocalScale.X, fade.alpha));
    }

    private static List<Color> Colours(Korvane.Engine.Core.SceneObject model)
    {
        var parts = new List<MeshRenderer>();
        model.GetComponentsInChildren(parts, includeInactive: true);
        return parts.ConvertAll(part => part.Color);
    }

    private static Vector3 Lab(Color colour, Matrix4x4 sees)
    {
        // The simulation can leave the range 0 to 1, hence the clamp. Pure blue under protanopia
        // gives red -0.205 and blue 1.052, which become 0 and 1.
        var seen = Vector3.Clamp(Vector3.Transform(new Vector3(Linear(colour.R), Linear(colour.G), Linear(colour.B)), sees), Vector3.Zero, Vector3.One);
        // The divisors for x and z are those of the D65 white point; y needs none, as white
        // already gives 1. White thus comes out at about (100, 0, 0).
        var x = ((0.4124f * seen.X) + (0.3576f * seen.Y) + (0.1805f * seen.Z)) / 0.95047f;
        var y = (0.2126f * seen.X) + (0.7152f * seen.Y) + (0.0722f * seen.Z);
        var z = ((0.0193f * seen.X) + (0.1192f * seen.Y) + (0.9505f * seen.Z)) / 1.08883f;
        return new Vector3((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));

        // The straight line takes over near black and meets the cube root at the threshold, both
        // about 0.207. F(0) is 16 / 116, which makes the lightness of black 0.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : (7.787f * t) + (16f / 116);
    }

    /// <summary>
    /// Decodes an sRGB channel to linear light, which the matrices expect: 0.5 becomes about 0.214.
    /// </summary>
    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    // Matrix4x4 transforms row vectors, so each simulation row becomes a column here.
    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, d, g, 0, b, e, h, 0, c, f, i, 0, 0, 0, 0, 1);
}
