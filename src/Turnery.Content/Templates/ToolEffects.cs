/*
 * Builds the particle effects that the hand-tool templates place at a tool's working edge, one
 * method per kind of work. Each method takes the scene object to decorate and a width, has
 * Configure attach a particle effect and its renderer to that object, then tunes the attached
 * effect and returns it. The template passes its sprite's world width, so the emitting line is as
 * long as the blade, and stores the returned effect on the tool. Every call adds a fresh pair of
 * components, so call one method once per object.
 */
using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Particles;

namespace Turnery.Content.Templates;

/// <summary>The tools' effects at the working edge: wood chips, sanding dust, polish glints and paint spray.</summary>
public static class ToolEffects
{
    private static readonly Color FreshWood = Color.FromBytes(250, 214, 160);
    /// <summary>
    /// The fourth byte is alpha: 190 of 255 starts the dust at about three quarters opacity.
    /// </summary>
    private static readonly Color Dust = Color.FromBytes(232, 210, 172, 190);
    private static readonly Color Glint = Color.FromBytes(255, 250, 232, 230);

    /// <summary>Chips thrown down off the spinning log; the chisel darkens them with the depth of its cut.</summary>
    public static ParticleEffect Chips(SceneObject effectObject, float width)
    {
        // The only effect with its own shader and a stretch other than 1; the other three share
        // "particle".
        var effect = Configure(effectObject, "chips", 1.7f);
        effect.EmissionRate = 90f;
        effect.Shape = ParticleShape.Line;
        effect.ShapeWidth = width;
        effect.Direction = 180f;
        effect.Spread = 70f;
        effect.SpeedMin = 1.5f;
        effect.SpeedMax = 4f;
        effect.Gravity = new Vector3(0f, -9f, 0f);
        effect.Damping = 0.6f;
        effect.LifetimeMin = 0.45f;
        effect.LifetimeMax = 0.9f;
        effect.StartSizeMin = 0.07f;
        effect.StartSizeMax = 0.15f;
        effect.EndSizeFactor = 0.85f;
        effect.SpinMax = 720f;
        effect.StartColor = FreshWood;
        effect.BrightnessVariation = 0.15f;
        effect.EndColor = new Color(1f, 1f, 1f, 0.5f);
        return effect;
    }

    /// <summary>Fine dust that drifts down and spreads.</summary>
    public static ParticleEffect SandingDust(SceneObject effectObject, float width)
    {
        var effect = Configure(effectObject, "particle", 1f);
        effect.EmissionRate = 80f;
        effect.Shape = ParticleShape.Line;
        effect.ShapeWidth = width;
        effect.Direction = 180f;
        effect.Spread = 100f;
        effect.SpeedMin = 0.3f;
        effect.SpeedMax = 1.1f;
        effect.Gravity = new Vector3(0f, -0.8f, 0f);
        effect.Damping = 1.5f;
        effect.LifetimeMin = 0.8f;
        effect.LifetimeMax = 1.6f;
        effect.StartSizeMin = 0.03f;
        effect.StartSizeMax = 0.07f;
        // Grows each grain as it ages: one born at 0.07 ends at 0.07 × 2.4 = 0.168, while its
        // alpha runs out.
        effect.EndSizeFactor = 2.4f;
        effect.StartColor = Dust;
        effect.BrightnessVariation = 0.08f;
        effect.EndColor = new Color(1f, 1f, 1f, 0f);
        return effect;
    }

    /// <summary>Short bright glints where the pad rubs.</summary>
    public static ParticleEffect PolishGlints(SceneObject effectObject, float width)
    {
        var effect = Configure(effectObject, "particle", 1f);
        effect.EmissionRate = 45f;
        effect.Shape = ParticleShape.Line;
        effect.ShapeWidth = width;
        effect.Spread = 180f;
        effect.SpeedMin = 0.2f;
        effect.SpeedMax = 0.7f;
        // No pull, so glints stay near the pad; damping and lives of at most 0.6 seconds keep them
        // there too.
        effect.Gravity = Vector3.Zero;
        effect.Damping = 2f;
        effect.LifetimeMin = 0.25f;
        effect.LifetimeMax = 0.6f;
        effect.StartSizeMin = 0.04f;
        effect.StartSizeMax = 0.08f;
        effect.EndSizeFactor = 0.2f;
        effect.StartColor = Glint;
        effect.EndColor = new Color(1f, 1f, 1f, 0f);
        return effect;
    }

    /// <summary>Droplets of paint, in the brush's colour.</summary>
    public static ParticleEffect PaintSpray(SceneObject effectObject, float width)
    {
        // StartColor is not set here, unlike in the other effects, because the paint's colour is
        // not known when the template is built.
        var effect = Configure(effectObject, "particle", 1f);
        effect.EmissionRate = 70f;
        effect.Shape = ParticleShape.Line;
        effect.ShapeWidth = width;
        effect.Direction = 180f;
        effect.Spread = 60f;
        effect.SpeedMin = 0.8f;
        effect.SpeedMax = 2.2f;
        effect.Gravity = new Vector3(0f, -6f, 0f);
        effect.LifetimeMin = 0.3f;
        effect.LifetimeMax = 0.6f;
        effect.StartSizeMin = 0.03f;
        effect.StartSizeMax = 0.065f;
        effect.EndColor = new Color(1f, 1f, 1f, 0.3f);
        return effect;
    }

    private static ParticleEffect Configure(SceneObject effectObject, string shader, float stretch)
    {
        // The cap must stay above emission rate times longest life, or emission would stall. Dust
        // comes closest: 80 × 1.6 = 128 live particles, against 81 for chips.
        var effect = effectObject.AddComponent(new ParticleEffect { MaxParticles = 160 });
        // Each renderer gets its own Material, so changing one tool's leaves the others alone.
        effectObject.AddComponent(new ParticleRenderer { Material = new Material(shader), Stretch = stretch, SortingOrder = 1 });
        return effect;
    }
}
