using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Content.Procedural;

/// <summary>The finished wood of a turned piece shown off the lathe (the menu's piece, the designer's preview): grain, lit from the upper left with a soft highlight.</summary>
public static class TurnedWoodMaterial
{
    public static Material Create()
    {
        var material = new Material("lit")
        {
            MainTexture = WoodGrainTexture.Create(256, 128, Color.FromBytes(226, 172, 112), Color.FromBytes(150, 96, 52)),
        };
        material.SetVector("_LightDirection", new Vector4(0.35f, -0.6f, 0.72f, 0f));
        material.SetFloat("_Ambient", 0.42f);
        material.SetFloat("_HighlightStrength", 0.45f);
        material.SetFloat("_Shininess", 28f);
        return material;
    }
}
