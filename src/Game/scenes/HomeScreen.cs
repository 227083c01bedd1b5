using DressUp.Engine.Render;

namespace DressUp.Game.Scenes;

/// <summary>The first screen (for now a title card; the home screen proper replaces it).</summary>
public static class HomeScreen
{
    public static void Build()
    {
        Survivors.Build();
        var canvas = Node.Canvas("Canvas");
        canvas.Fill("Background").Image(null, new Color(0.98f, 0.86f, 0.92f));
        canvas.Child("Logo", 0, 300, 900, 200).Text("Velvoria Dress Up", 96, new Color(0.45f, 0.2f, 0.55f), bold: true);
        canvas.Child("Subtitle", 0, 120, 900, 100).Text("dress up, shine, share", 48, new Color(0.55f, 0.35f, 0.6f));
    }
}
