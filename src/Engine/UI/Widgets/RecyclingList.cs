using System.Numerics;
using Axle.Scene;

namespace Axle.UI.Widgets;

/// <summary>
/// A vertical list of <see cref="Count"/> equal rows in a <see cref="ScrollRect"/> that makes only the rows in
/// view (plus <see cref="Buffer"/> each side): rows leaving the view go to a pool and come back bound to another
/// index. <see cref="CreateRow"/> makes a row under the content (from a template); <see cref="BindRow"/> fills
/// it for an index. The content spans the viewport's width from its top and is as tall as every row.
/// </summary>
public sealed class RecyclingList : Component
{
    private readonly Dictionary<int, RectTransform> shown = new();
    private readonly Stack<RectTransform> pool = new();
    private readonly List<int> leaving = new();
    private int count;
    private int shownFirst = 0, shownLast = -1;
    private bool dirty = true;
    private ScrollRect? listening;

    /// <summary>The scroll view; the one on this object when not set.</summary>
    public ScrollRect? Scroll { get; set; }

    public float RowHeight { get; set; } = 40f;

    public float Spacing { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    /// <summary>Rows kept beyond each edge of the view.</summary>
    public int Buffer { get; set; } = 1;

    /// <summary>Makes a new row under the given content.</summary>
    public Func<RectTransform, RectTransform>? CreateRow { get; set; }

    /// <summary>Fills a row for an index.</summary>
    public Action<RectTransform, int>? BindRow { get; set; }

    /// <summary>Rows made so far (shown and pooled).</summary>
    public int CreatedRows { get; private set; }

    /// <summary>The rows in use by index.</summary>
    public IReadOnlyDictionary<int, RectTransform> VisibleRows => shown;

    public int Count
    {
        get => count;
        set
        {
            count = Math.Max(0, value);
            Refresh();
        }
    }

    private float Stride => RowHeight + Spacing;

    /// <summary>Binds every row in use again (the entries changed) and re-sizes the content.</summary>
    public void Refresh()
    {
        dirty = true;
        foreach (var index in shown.Keys) leaving.Add(index);
        foreach (var index in leaving) Release(index);
        leaving.Clear();
        shownFirst = 0;
        shownLast = -1;
        if (IsAlive && SceneObject.ActiveInHierarchy) UpdateRows();
    }

    /// <summary>Scrolls so that row <paramref name="index"/> is fully in view, moving as little as possible.</summary>
    public void ScrollTo(int index)
    {
        var scroll = ScrollView;
        var content = scroll?.Content;
        if (scroll == null || content == null || count == 0) return;
        index = Math.Clamp(index, 0, count - 1);
        float view = ViewHeight(scroll);
        float top = PaddingTop + index * Stride, bottom = top + RowHeight;
        float offset = content.AnchoredPosition.Y;
        if (top < offset) offset = top;
        else if (bottom > offset + view) offset = bottom - view;
        scroll.SetContentPosition(new Vector2(content.AnchoredPosition.X, offset));
        UpdateRows();
    }

    /// <summary>The row of an index when it is in use, else null.</summary>
    public RectTransform? RowFor(int index) => shown.TryGetValue(index, out var row) ? row : null;

    protected internal override void OnEnabled() => dirty = true;

    protected internal override void OnDisabled()
    {
        if (listening != null) listening.OnValueChanged.RemoveListener(OnScrolled);
        listening = null;
    }

    protected internal override void OnLateFrame() => UpdateRows();

    private void OnScrolled(Vector2 _) => UpdateRows();

    private ScrollRect? ScrollView => Scroll ?? GetComponent<ScrollRect>();

    private static float ViewHeight(ScrollRect scroll) => (scroll.Viewport ?? scroll.GetComponent<RectTransform>())?.Rect.Height ?? 0f;

    private void UpdateRows()
    {
        var scroll = ScrollView;
        var content = scroll?.Content;
        if (scroll == null || content == null || CreateRow == null) return;
        if (listening != scroll)
        {
            listening?.OnValueChanged.RemoveListener(OnScrolled);
            scroll.OnValueChanged.AddListener(OnScrolled);
            listening = scroll;
        }
        if (dirty)
        {
            dirty = false;
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = new Vector2(1f, 1f);
            content.Pivot = new Vector2(0.5f, 1f);
            float height = count == 0 ? 0f : PaddingTop + count * RowHeight + (count - 1) * Spacing + PaddingBottom;
            content.SizeDelta = new Vector2(0f, height);
            content.AnchoredPosition = new Vector2(0f, content.AnchoredPosition.Y);
            // Re-clamp: a shorter list may leave the view past its end.
            scroll.SetContentPosition(content.AnchoredPosition);
        }
        float offset = Math.Max(0f, content.AnchoredPosition.Y);
        float viewHeight = ViewHeight(scroll);
        int first = 0, last = -1;
        if (count > 0 && Stride > 0f)
        {
            first = Math.Clamp((int)MathF.Floor((offset - PaddingTop) / Stride) - Buffer, 0, count - 1);
            last = Math.Clamp((int)MathF.Floor((offset + viewHeight - PaddingTop) / Stride) + Buffer, 0, count - 1);
        }
        if (first == shownFirst && last == shownLast) return;
        foreach (var index in shown.Keys)
        {
            if (index < first || index > last) leaving.Add(index);
        }
        foreach (var index in leaving) Release(index);
        leaving.Clear();
        for (int i = first; i <= last; i++)
        {
            if (shown.ContainsKey(i)) continue;
            var row = Take(content);
            if (row == null) break;
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = new Vector2(1f, 1f);
            row.Pivot = new Vector2(0.5f, 1f);
            row.AnchoredPosition = new Vector2(0f, -(PaddingTop + i * Stride));
            row.SizeDelta = new Vector2(0f, RowHeight);
            shown[i] = row;
            BindRow?.Invoke(row, i);
        }
        shownFirst = first;
        shownLast = last;
    }

    private RectTransform? Take(RectTransform content)
    {
        while (pool.Count > 0)
        {
            var pooled = pool.Pop();
            if (!pooled.IsAlive) continue;
            pooled.SceneObject.SetActive(true);
            return pooled;
        }
        var made = CreateRow!(content);
        if (made == null) return null;
        CreatedRows++;
        if (!made.SceneObject.ActiveSelf) made.SceneObject.SetActive(true);
        return made;
    }

    private void Release(int index)
    {
        if (!shown.Remove(index, out var row) || !row.IsAlive) return;
        row.SceneObject.SetActive(false);
        pool.Push(row);
    }
}
