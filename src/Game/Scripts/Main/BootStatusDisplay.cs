/*
 * Builds the boot canvas in code and hands a StatusList what it works with: the Startup, the
 * container for the lines and a template that makes them. Build creates no line itself, as
 * BuildItem is only passed on as the template's factory. BootScene calls Build once the startup's
 * list of initialisables is filled.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Qorv;
using Qorv.Internal;

namespace _GameAssets.Scripts.Main;

// The boot screen: one line per initialisable, turning green as each completes, and the
// framework version at the bottom.
public static class BootStatusDisplay
{
    const int itemFontSize = 48;
    const float itemHeight = 72f;

    public static StatusList Build(Startup startup)
    {
        var canvasObject = GameObject.CreateUI("BootCanvas");
        canvasObject.AddComponent<Canvas>();

        var container = GameObject.CreateUI("StatusItems", canvasObject.transform);
        var containerRect = (RectTransform)container.transform;
        // Fractional anchors with zero offsets keep the list area at 80% of the canvas width and
        // 40% of its height (0.75 - 0.35), whatever the canvas size.
        containerRect.anchorMin = new Vector2(0.1f, 0.35f);
        containerRect.anchorMax = new Vector2(0.9f, 0.75f);
        containerRect.offsetMin = Vector2.Zero;
        containerRect.offsetMax = Vector2.Zero;
        var layout = container.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 16f;
        layout.childControlWidth = true;
        layout.childAlignment = TextAnchor.UpperCenter;

        var list = canvasObject.AddComponent<StatusList>();
        list._showStatusList = true;
        list._startup = startup;
        list._container = container.transform;
        list._statusItemTemplate = new Template<StatusItem>("StatusItem", BuildItem);

        var version = GameObject.CreateUI("VersionLabel", canvasObject.transform);
        var versionRect = (RectTransform)version.transform;
        // Anchors and pivot share the bottom centre, so the label's lower edge stays 48 above the
        // canvas's.
        versionRect.anchorMin = new Vector2(0.5f, 0f);
        versionRect.anchorMax = new Vector2(0.5f, 0f);
        versionRect.pivot = new Vector2(0.5f, 0f);
        versionRect.anchoredPosition = new Vector2(0f, 48f);
        versionRect.sizeDelta = new Vector2(600f, 60f);
        var versionText = version.AddComponent<Text>();
        versionText.fontSize = 40;
        versionText.alignment = TextAnchor.MiddleCenter;
        version.AddComponent<VersionLabel>();
        return list;
    }

    static StatusItem BuildItem(Transform? parent)
    {
        var go = GameObject.CreateUI("StatusItem", parent);
        ((RectTransform)go.transform).sizeDelta = new Vector2(800f, itemHeight);
        var text = go.AddComponent<Text>();
        text.fontSize = itemFontSize;
        text.alignment = TextAnchor.MiddleCenter;
        var item = go.AddComponent<StatusItem>();
        // Assigned before SetStatus, so the item already holds its label when it gets its first,
        // not-done state.
        item._text = text;
        item.SetStatus(false);
        return item;
    }
}
