
namespace OrlevPlugin.MoreApps;

/// <summary>Listeners of a pressed promotion button.</summary>
public delegate void MoreAppsButtonClicked();
