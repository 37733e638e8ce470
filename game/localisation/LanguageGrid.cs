/*
 * Divides the padded rectangle into equal cells, filled row by row from the left; changing columns
 * or spacing calls LayoutChanged, and SetLayout works from their current values.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Languages;

/// <summary>The language picker's entries in rows of a few columns, filling its rectangle.</summary>
public sealed class LanguageGrid : LayoutGroup
{
    int m_columns = 3;
    float m_spacing = 10f;

    public int columns { get => m_columns; set { m_columns = value; LayoutChanged(); } }
    public float spacing { get => m_spacing; set { m_spacing = value; LayoutChanged(); } }

    public override void SetLayout()
    {
        CollectChildren();
        if (m_children.Count == 0) return;
        var size = rectTransform.rect.size;
        // At least one column, so a zero setting cannot divide by zero; rows round up: 13 children
        // in 3 columns give (13 + 2) / 3 = 5.
        int cols = Math.Max(1, columns), rows = (m_children.Count + cols - 1) / cols;
        float w = (size.X - padding.horizontal - spacing * (cols - 1)) / cols;
        float h = (size.Y - padding.vertical - spacing * (rows - 1)) / rows;
        for (int i = 0; i < m_children.Count; i++)
        {
            int c = i % cols, r = i / cols;
            SetChildAlongAxis(m_children[i], 0, padding.left + c * (w + spacing), w);
            SetChildAlongAxis(m_children[i], 1, padding.top + r * (h + spacing), h);
        }
    }
}
