using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Game.DressUp;

/// <summary>The star row as built: the row ("stars"), its three stars (children 0 to 2) and each star's glow (its first child).</summary>
public sealed record StarRowView(SceneObject Row, Image[] Stars, SceneObject[] Glows);
