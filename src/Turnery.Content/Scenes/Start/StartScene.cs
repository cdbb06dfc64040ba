/*
 * Builds the opening scene from code: a camera, a wood-grained cylinder that StartSceneSpin
 * drives, a glow with the behaviour that moves it, the menu canvas and the language changer. Build
 * only wires these together; afterwards the behaviours do the work, and StartSceneMenu's buttons
 * lead out of the scene.
 */
using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Content.Templates;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;

namespace Turnery.Content.Scenes.Start;

/// <summary>
/// The opening scene: a lit wooden cylinder turning on its long axis against a warm background, the
/// title, and buttons to the lathe and the interface gallery; a held pointer glows.
/// </summary>
public sealed class StartScene : ISceneBuilder
{
    public const string Name = "Start";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromBytes(86, 52, 36);
        scene.Add(cameraObject);

        var piece = new SceneObject("Turning Piece");
        var renderer = piece.AddComponent<MeshRenderer>();
        // At 1.6 across and 4.4 long, the piece fits well within the 10 units of height the camera
        // shows, and its front stays behind the glow, which floats 8 units from the camera at z
        // −2.
        renderer.Mesh = CylinderMeshBuilder.Build(radius: 0.8f, length: 4.4f, segmentsAround: 64, ringsAlong: 2, name: "Turning Piece");
        var material = new Material("lit")
        {
            MainTexture = WoodGrainTexture.Create(256, 128, Color.FromBytes(226, 172, 112), Color.FromBytes(150, 96, 52)),
        };
        material.SetVector("_LightDirection", new Vector4(0.35f, -0.6f, 0.72f, 0f));
        material.SetFloat("_Ambient", 0.42f);
        material.SetFloat("_HighlightStrength", 0.35f);
        material.SetFloat("_Shininess", 24f);
        renderer.Material = material;
        piece.AddComponent<StartSceneSpin>();
        scene.Add(piece);

        var glowObject = new SceneObject("Pointer Glow");
        var glow = glowObject.AddComponent<SpriteRenderer>();
        // 64 pixels at 128 to the unit make a glow half a unit wide; changing either number alone
        // resizes it.
        glow.Sprite = Sprite.FromTexture(StartScenePointer.CreateGlowTexture(64, Color.FromBytes(255, 240, 200)), pixelsPerUnit: 128f);
        // Hidden until StartScenePointer's Update turns it on for a held pointer; otherwise it
        // could show at the origin before the first press.
        glow.Enabled = false;
        var pointer = new SceneObject("Pointer");
        pointer.AddComponent<StartScenePointer>().Glow = glow;
        scene.Add(glowObject);
        scene.Add(pointer);
        scene.Add(StartSceneMenu.Build());
        scene.Add(LanguageTemplates.CreateChanger());
    }
}
