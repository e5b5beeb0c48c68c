/*
 * Lays the sprite catalog out on one screen to be checked by eye. Build creates the catalog and a
 * stretched sheet, then passes the pictures group by group to a Flow, which owns the layout. Flow
 * keeps a cursor and the height of the current row. Its Item, Machine and PriceBoard methods share
 * one order: Reserve, which may wrap to a new row, then placing at the cursor, then Advance.
 * Nothing checks the bottom edge, so a longer group pushes the later ones down.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content;
using Corvale.Game.Content.Art;
using Corvale.Game.Floor;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Dev.Scenes;

/// <summary>
/// A review sheet: every sprite and skin of the picture catalog on one 1920×1080 screen, each with its name,
/// taken from the scene's own catalog so it shows exactly what the game looks up.
/// </summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";

    private const float Margin = 16f;
    private const float LabelSize = 15f;

    public static void Build(Host host)
    {
        var catalog = SpriteCatalogContent.Create();
        var sheet = new GameObject("GallerySheet");
        sheet.Rect.Stretch();
        var background = sheet.AddComponent<Image>();
        background.Color = Palette.Cream;
        background.RaycastTarget = false;
        var flow = new Flow(sheet, host.Canvas);

        flow.Section("Ingredients");
        foreach (var i in catalog.IngredientSprites)
        {
            flow.Item(i.Sprite, i.Ingredient.ToString(), 76, 76);
        }
        flow.Section("Framed monthly flavours");
        foreach (var i in catalog.FramedMonthlyFlavours)
        {
            flow.Item(i.Sprite, i.Ingredient.ToString(), 76, 76);
        }
        flow.Section("Boosts, framed boosts, currency and hammer");
        foreach (var b in catalog.BoostSprites)
        {
            flow.Item(b.Sprite, b.Boost.ToString(), 66, 66);
        }
        foreach (var b in catalog.FramedBoostSprites)
        {
            flow.Item(b.Sprite, b.Boost.ToString(), 66, 66);
        }
        foreach (var (name, sprite) in new[]
        {
            ("Money", catalog.GetMoneyIcon()), ("Premium", catalog.GetPremiumCurrencyIcon()),
            ("Reputation", catalog.GetReputationIcon()), ("Hammer", catalog.GetHammerIcon()),
            ("Framed hammer", catalog.GetFramedHammerIcon()),
        })
        {
            flow.Item(sprite, name, 66, 66);
        }
        flow.Section("Moods, station actions, difficulties, accounts, clock parts, empty");
        foreach (var (name, sprite) in new[]
        {
            ("Satisfied", catalog.GetSatisfactionIcon(true)), ("Annoyed", catalog.GetSatisfactionIcon(false)),
            ("Brew", catalog.GetCoffeeBrewIcon()), ("Ready", catalog.GetCoffeeReadyIcon()),
            ("Wasted", catalog.GetCoffeeWastedIcon()), ("Repair", catalog.GetCoffeeRepairIcon()),
            ("Hammering", catalog.GetCoffeeHammeringIcon()),
        })
        {
            flow.Item(sprite, name, 64, 64);
        }
        // Difficulties are listed by hand, so a new one has to be added here, while the login
        // types below follow their enum.
        foreach (var d in new[] { GameDifficulty.Easy, GameDifficulty.Medium, GameDifficulty.Hard, GameDifficulty.Insane })
        {
            flow.Item(catalog.GetDifficultySprite(d), d.ToString(), 64, 64);
        }
        foreach (var login in Enum.GetValues<Services.LoginType>())
        {
            flow.Item(catalog.GetSocialSprite(login), login.ToString(), 64, 64);
        }
        foreach (var (part, sprite) in CatalogArt.ClockParts)
        {
            flow.Item(sprite, part.ToString(), 64, 64);
        }
        flow.Item(catalog.GetEmptySprite(), "Empty", 64, 64, framed: true);

        flow.Section("Cups (standard, spilled, cut-out, spilled cut-out) and machine skins (corner, station, link, broken, corner)");
        foreach (var (kind, skin) in new[]
        {
            ("", catalog.GetCoffeeCupSkin()), ("Spilled ", catalog.GetSpilledCupSkin()),
            ("Cutout ", catalog.GetCutoutCupSkin()), ("Spilled cutout ", catalog.GetSpilledCutoutSkin()),
        })
        {
            foreach (var size in new[] { CupSizes.Small, CupSizes.Medium, CupSizes.Large })
            {
                // A skin without a sprite for this size shows the empty one, so the cell and its
                // label remain. Leaving out the first letter lets "utout" match both "Cutout " and
                // "Spilled cutout ".
                flow.Item(skin.GetCupSprite(size) ?? catalog.GetEmptySprite(), kind + size, 60, 75, framed: kind.Contains("utout"));
            }
        }
        foreach (var skin in catalog.CoffeeMachineSkins)
        {
            flow.Machine(skin, 0.28f);
        }

        flow.Section("Decorations by skin name");
        foreach (var d in catalog.DecorationSprites)
        {
            // More than twice as wide as high means a low 200×34 box instead of 80×80: 300×100 is
            // wide, 200×100 is not.
            bool wide = d.Sprite.Width > 2 * d.Sprite.Height;
            bool tile = d.Name.StartsWith("Wallpaper", StringComparison.Ordinal);
            flow.Item(d.Sprite, d.Name, wide ? 200 : 80, wide ? 34 : 80, tiled: tile);
        }
        foreach (var board in catalog.PriceBoardSkins)
        {
            flow.PriceBoard(board, catalog.GetDecorationSprite(board.Name));
        }
    }

    /// <summary>Places items left to right in rows, each with its name underneath.</summary>
    private sealed class Flow(GameObject sheet, ICanvas? canvas)
    {
        private float _x = Margin;
        private float _y = 4;
        /// <summary>
        /// Tallest height reserved in the current row; zero means that nothing has been placed in
        /// it yet.
        /// </summary>
        private float _rowHeight;

        public void Section(string title)
        {
            // Closes the row in progress first. If 76-high items start at y 26, their row reserves
            // 95, so the next title lands at 26 + 95 + 4 = 125 and its items at 147.
            NewRow();
            AddLabel(title, _x, _y, 1200, 22, 19, Font.Bold, TextAlign.Left);
            _y += 22;
        }

        public void Item(Sprite sprite, string name, float w, float h, bool framed = false, bool tiled = false)
        {
            // The cell takes the wider of picture and label, and the picture is centred in it: 66
            // wide in a cell of 100 starts 17 from the left.
            float cell = MathF.Max(w, MeasureCell(name));
            // Must come before _x and _y are read, because it may move both to a new row.
            // LabelSize + 4 covers the gap of 2 above the label and the label's height of
            // LabelSize + 2.
            Reserve(cell, h + LabelSize + 4);
            var go = new GameObject(name, sheet);
            go.Rect.SetRect(_x + (cell - w) / 2, _y, w, h);
            if (framed)
            {
                var frame = go.AddComponent<Image>();
                frame.Color = Palette.Latte.WithAlpha(0.5f);
            }
            // The picture sits on a child, so the item itself can carry the frame's Image and
            // tiling can rescale the picture without changing the item's rectangle.
            var holder = new GameObject("Picture", go);
            holder.Rect.Stretch();
            var image = holder.AddComponent<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = !tiled;
            if (tiled)
            {
                // Shrunk so that two tiles show across: the joins between copies are visible.
                const float k = 0.2f;
                image.Type = ImageType.Tiled;
                // The rectangle grows by 1 / k and is scaled back by k, so an 80×80 item tiles
                // over 400×400 and still covers 80×80. The zero pivot holds the corner at (0, 0)
                // in place while it shrinks.
                holder.Rect.Pivot = Vector2.Zero;
                holder.Rect.SetRect(0, 0, w / k, h / k);
                holder.Rect.LocalScale = new Vector2(k, k);
            }
            AddLabel(name, _x, _y + h + 2, cell, LabelSize + 2, LabelSize, Font.Regular, TextAlign.Top);
            Advance(cell);
        }

        public void Machine(CoffeeMachineSkin skin, float scale)
        {
            // The order is the left-to-right order on the sheet. A missing sprite counts as zero
            // width here and is skipped below, so its neighbours close up.
            var parts = new[] { skin.LeftCornerSprite, skin.BrewStationSprite, skin.StationLinkSprite, skin.BrokenSprite, skin.RightCornerSprite };
            float width = parts.Sum(p => (p?.Width ?? 0) * scale), height = MachineArt.Height * scale;
            Reserve(width, height + LabelSize + 4);
            // The parts advance a cursor of their own, since _x must stay at the machine's left
            // edge for the label and for Advance.
            float x = _x;
            foreach (var part in parts)
            {
                if (part == null)
                {
                    continue;
                }
                var go = new GameObject(part.Name, sheet);
                go.Rect.SetRect(x, _y, part.Width * scale, height);
                go.AddComponent<Image>().Sprite = part;
                x += part.Width * scale;
            }
            AddLabel(skin.Name, _x, _y + height + 2, width, LabelSize + 2, LabelSize, Font.Regular, TextAlign.Top);
            Advance(width);
        }

        /// <summary>The board with sample headers and prices laid out by its style.</summary>
        public void PriceBoard(PriceBoardSkin skin, Sprite picture)
        {
            float w = 67, h = 80;
            string name = skin.Name + " style";
            float cell = MathF.Max(w, MeasureCell(name));
            Reserve(cell, h + LabelSize + 4);
            var board = new GameObject(skin.Name + " style", sheet);
            board.Rect.SetRect(_x + (cell - w) / 2, _y, w, h);
            board.AddComponent<Image>().Sprite = picture;
            // The style measures height upwards as a fraction of the board: y starts at the top of
            // the first line and drops by size plus spacing after each one.
            float y = skin.AnchorY.Y;
            foreach (var (text, size, spacing, color) in new[]
            {
                ("Small", skin.HeaderSize, skin.HeaderSpacing, skin.MainColor), ("3", skin.PriceSize, skin.PriceSpacing, skin.SecondaryColor),
                ("Medium", skin.HeaderSize, skin.HeaderSpacing, skin.MainColor), ("5", skin.PriceSize, skin.PriceSpacing, skin.SecondaryColor),
                ("Large", skin.HeaderSize, skin.HeaderSpacing, skin.MainColor), ("8", skin.PriceSize, skin.PriceSpacing, skin.SecondaryColor),
            })
            {
                var line = new GameObject(text, board);
                // Anchors count downwards, hence the flip with 1 - y: a line with y 0.9 and size
                // 0.1 spans 0.1 to 0.2 from the top.
                line.Rect.AnchorMin = new Vector2(skin.AnchorX.X, 1 - y);
                line.Rect.AnchorMax = new Vector2(skin.AnchorX.Y, 1 - (y - size));
                line.Rect.OffsetMin = line.Rect.OffsetMax = Vector2.Zero;
                var label = line.AddComponent<Label>();
                label.Text = text;
                label.Font = skin.Font;
                label.Color = color;
                // Headers are told from prices by colour. A skin with one colour for both
                // upper-cases the prices too, which leaves digits unchanged.
                label.UpperCase = skin.UpperCase && color == skin.MainColor;
                label.FontSize = size * h * 0.9f;
                y -= size + spacing;
            }
            AddLabel(name, _x, _y + h + 2, cell, LabelSize + 2, LabelSize, Font.Regular, TextAlign.Top);
            Advance(cell);
        }

        /// <summary>
        /// Without a canvas, each character is taken as half the label size wide, so "Hammer" needs
        /// 6 × 7.5 + 6 = 51.
        /// </summary>
        private float MeasureCell(string name) =>
            (canvas?.MeasureText(name, Font.Regular, LabelSize).X ?? name.Length * LabelSize * 0.5f) + 6;

        /// <summary>
        /// Wraps when the cell would cross the right margin. The height is counted after the wrap,
        /// so that it belongs to the row the cell ends up in. A cell wider than a full row is still
        /// placed and runs past the margin.
        /// </summary>
        private void Reserve(float width, float height)
        {
            if (_x + width > Host.VirtualWidth - Margin)
            {
                NewRow();
            }
            _rowHeight = MathF.Max(_rowHeight, height);
        }

        private void Advance(float width) => _x += width + 10;

        private void NewRow()
        {
            // An empty row adds neither height nor gap, so a second call straight after the first
            // changes nothing.
            _y += _rowHeight + (_rowHeight > 0 ? 4 : 0);
            _x = Margin;
            _rowHeight = 0;
        }

        private void AddLabel(string text, float x, float y, float w, float h, float size, Font font, TextAlign align)
        {
            var go = new GameObject("Label " + text, sheet);
            go.Rect.SetRect(x, y, w, h);
            var label = go.AddComponent<Label>();
            label.Text = text;
            label.FontSize = size;
            label.Font = font;
            label.Color = Palette.Espresso;
            label.Alignment = align;
        }
    }
}
