using Engine.Scenes;

namespace Engine.Overlay;

/// <summary>The see-through cover behind an open dropdown list: a click on it closes the list.</summary>
internal sealed class DropdownCloser : Component, IPointerClickHandler
{
    public Dropdown? Owner { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Owner?.Hide();
}

/// <summary>One entry of an open dropdown list: a click chooses it.</summary>
internal sealed class DropdownItem : Component, IPointerClickHandler
{
    public Dropdown? Owner { get; set; }
    public int Index { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Owner?.Choose(Index);
}
