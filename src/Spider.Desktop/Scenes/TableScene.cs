/*
 * Gives the scene its green background by setting only the clear colour; no nodes are added.
 */
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Desktop.Scenes;

/// <summary>The empty table: green felt.</summary>
public static class TableScene
{
    public static readonly Color4 Felt = Color4.FromHex("#1F6B3A");

    public static void Build(SceneTree scene) => scene.ClearColor = Felt;
}
