using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Content.Scenes.Lathe;
using Turnery.Game.State;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd.Support;

/// <summary>
/// Where the lathe scene's parts stand in a window of a given size, as its camera frames them: the camera
/// as the game's own layout places it there, in the band its interface leaves free (the game scene's, or
/// another scene's with the same lathe).
/// </summary>
public sealed class LatheView
{
    public LatheView(int width, int height, string scene = Constants.Scene_Game)
    {
        Width = width;
        Height = height;
        using var layout = new ScreenLayout(width, height);
        layout.Open(scene);
        var camera = Camera.Main ?? throw new InvalidOperationException("The game scene has no main camera.");
        Centre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        PixelsPerUnit = height / (2f * camera.OrthographicSize);
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Centre { get; }

    public float PixelsPerUnit { get; }

    public float LogHalfLength => LogMeshBuilder.HalfLength * SampleScene.LogScale * PixelsPerUnit;

    public float LogRadius => SampleScene.LogScale * PixelsPerUnit;

    /// <summary>The window point (from the top-left) of a world point.</summary>
    public Vector2 Window(float worldX, float worldY) =>
        new(Width / 2f + (worldX - Centre.X) * PixelsPerUnit, Height / 2f - (worldY - Centre.Y) * PixelsPerUnit);

    /// <summary>The window point of the log's axis at a position along it (0 left end, 1 right end).</summary>
    public Vector2 OnAxis(float along) => Window((along * 2f - 1f) * LogMeshBuilder.HalfLength * SampleScene.LogScale, SampleScene.AxisY);

    /// <summary>The window point of the middle of the tool in hand as it waits.</summary>
    public Vector2 ToolWaiting => Window(0f, SampleScene.ToolWaitingY);

    /// <summary>Pixels of a column band over the log whose brightness differs clearly between two frames (the spinning grain moves a little between any two).</summary>
    public int ChangedPixels(Texture before, Texture after, int fromColumn, int toColumn)
    {
        var axis = OnAxis(0.5f).Y;
        var changed = 0;
        for (var row = (int)(axis - LogRadius * 0.95f); row < axis + LogRadius * 0.95f; row++)
        {
            for (var column = fromColumn; column < toColumn; column++)
            {
                var a = before.GetPixel(column, before.Height - 1 - row);
                var b = after.GetPixel(column, after.Height - 1 - row);
                if (MathF.Abs(Brightness(a) - Brightness(b)) > 0.25f)
                {
                    changed++;
                }
            }
        }
        return changed;
    }

    private static float Brightness(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
}
