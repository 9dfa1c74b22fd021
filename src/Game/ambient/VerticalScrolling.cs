using Flyway.Engine.Core;

namespace Flyway.Game.Ambient;

/// <summary>Opens a sub-panel: <see cref="OpenPanel"/> shows <see cref="selecteditem"/> unless it is <see cref="currentitem"/> itself.</summary>
public sealed class VerticalScrolling : Behaviour
{
    /// <summary>The sub-panel open now (scene setting).</summary>
    public SceneObject? currentitem;

    /// <summary>The sub-panel this button opens (scene setting).</summary>
    public SceneObject? selecteditem;

    /// <summary>Button handler: activates <see cref="selecteditem"/> when it is another object than <see cref="currentitem"/>.</summary>
    public void OpenPanel()
    {
        if (selecteditem is not null && !ReferenceEquals(currentitem, selecteditem) && SceneObject.Exists(selecteditem))
            selecteditem.SetActive(true);
    }
}
