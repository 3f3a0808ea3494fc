/*
 * Builds a drag copy by walking the source's tree and recreating each node with its rectangle,
 * scale, rotation, images, texts and layout elements. Create starts the walk under the root canvas
 * and then makes the result see-through and deaf to the pointer; CopyTree calls itself for the
 * children and leaves the graphics' settings to CopyImage and CopyText. The copy is a snapshot:
 * later changes to the source's settings do not reach it.
 */
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>Makes the see-through copy of an item or icon that follows the pointer during a drag.</summary>
public static class GhostFactory
{
    /// <summary>
    /// A copy of the source's rectangles and graphics (no behaviour) as the root canvas's last child;
    /// it is slightly see-through and takes no pointer hits.
    /// </summary>
    public static RectTransform Create(GameObject source, Canvas rootCanvas)
    {
        var copy = CopyTree(source, rootCanvas.transform);
        copy.name = source.name + "_Ghost";
        // The last sibling is drawn over the canvas's other children, so the ghost stays on top of
        // the board and panels there.
        copy.transform.SetAsLastSibling();
        var group = copy.GetComponent<CanvasGroup>() ?? copy.AddComponent<CanvasGroup>();
        // If the ghost took raycasts, it would sit under the pointer and hide the tile or row the
        // drop is aimed at.
        group.blocksRaycasts = false;
        group.interactable = false;
        group.alpha = 0.85f;
        // The true argument includes inactive children, so a part shown later in the drag takes no
        // hits either.
        foreach (var g in copy.GetComponentsInChildren<Graphic>(true)) g.raycastTarget = false;
        return (RectTransform)copy.transform;
    }

    /// <summary>
    /// Each node is made before its children, so they attach to the copied parent and their local
    /// values keep their meaning.
    /// </summary>
    private static GameObject CopyTree(GameObject source, Transform parent)
    {
        var copy = GameObject.CreateUI(source.name, parent);
        if (source.transform is RectTransform src && copy.transform is RectTransform dst)
        {
            dst.anchorMin = src.anchorMin;
            dst.anchorMax = src.anchorMax;
            dst.pivot = src.pivot;
            // For the top node the parent is now the canvas, so this position and the anchors are
            // measured against the canvas, not the source's own parent.
            dst.anchoredPosition = src.anchoredPosition;
            dst.sizeDelta = src.sizeDelta;
        }
        copy.transform.localScale = source.transform.localScale;
        copy.transform.localRotation = source.transform.localRotation;

        // Graphics and layout helpers only: the copy must not react to anything.
        foreach (var c in source.GetComponents<Component>())
        {
            // A component that matches no case is dropped, which is how buttons and drag handlers
            // stay out of the ghost.
            switch (c)
            {
                case Image img: CopyImage(img, copy.AddComponent<Image>()); break;
                case Text txt: CopyText(txt, copy.AddComponent<Text>()); break;
                case LayoutElement le:
                    var l = copy.AddComponent<LayoutElement>();
                    l.ignoreLayout = le.ignoreLayout;
                    l.preferredWidth = le.preferredWidth;
                    l.preferredHeight = le.preferredHeight;
                    break;
            }
        }
        foreach (var child in source.transform)
        {
            var c = CopyTree(child.gameObject, copy.transform);
            // Keeps hidden parts hidden. The top node's own active state is not carried over.
            c.SetActive(child.gameObject.activeSelf);
        }
        return copy;
    }

    /// <summary>
    /// The hit flag is left out on purpose, since Create switches it off for the whole tree.
    /// </summary>
    private static void CopyImage(Image from, Image to)
    {
        to.sprite = from.sprite;
        to.color = from.color;
        to.type = from.type;
        to.preserveAspect = from.preserveAspect;
        to.fillCenter = from.fillCenter;
        to.fillMethod = from.fillMethod;
        to.fillOrigin = from.fillOrigin;
        to.fillClockwise = from.fillClockwise;
        to.fillAmount = from.fillAmount;
        to.pixelsPerUnitMultiplier = from.pixelsPerUnitMultiplier;
        to.enabled = from.enabled;
    }

    /// <summary>
    /// Best-fit limits, overflow and spacing go along with the font, so that the text wraps and
    /// shrinks as it does on the source.
    /// </summary>
    private static void CopyText(Text from, Text to)
    {
        to.font = from.font;
        to.fontSize = from.fontSize;
        to.alignment = from.alignment;
        to.horizontalOverflow = from.horizontalOverflow;
        to.verticalOverflow = from.verticalOverflow;
        to.supportRichText = from.supportRichText;
        to.resizeTextForBestFit = from.resizeTextForBestFit;
        to.resizeTextMinSize = from.resizeTextMinSize;
        to.resizeTextMaxSize = from.resizeTextMaxSize;
        to.lineSpacing = from.lineSpacing;
        to.characterSpacing = from.characterSpacing;
        to.outlineWidth = from.outlineWidth;
        to.outlineColor = from.outlineColor;
        to.color = from.color;
        to.text = from.text;
        to.enabled = from.enabled;
    }
}
