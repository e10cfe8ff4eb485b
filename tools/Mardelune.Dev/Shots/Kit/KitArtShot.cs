/*
 * Lays out one sheet with samples of the kit's painted art and draws it to the shot's canvas.
 * Render takes a panel and body from KitStage.Create, fills three columns and hands the panel to
 * Finish. Each column method opens titled sections and puts its art in rows through Sample, which
 * wraps a piece in a cell with its name below. The pieces are built with fixed values, so the
 * sheet needs no account or server.
 */
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using SkiaSharp;
using static Mardelune.Dev.Shots.Kit.KitStage;

namespace Mardelune.Dev.Shots.Kit;

/// <summary>The kit's painted art: crest and marks, chest and reward art, pass and season art, profile art
/// and the phone frames and glyphs, with a phone scroll hint.</summary>
public sealed class KitArtShot : IShotScene
{
    public string Name => "kit.art";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        // Create also sets the kit's shared resources and locale, so it has to come before any art
        // is built.
        var (panel, body) = Create(options, "Widget kit · painted art",
            "Crests, chests and rewards, pass and season art, profile plates and portraits, phone frames and glyphs");
        // A column is added to the body before it is filled, so the methods below work on elements
        // already in the panel's tree.
        var left = Add(body, new Element(), "column");
        Marks(left);
        Chests(left);
        var middle = Add(body, new Element(), "column");
        Pass(middle);
        Profile(middle);
        Phone(Add(body, new Element(), "column"));
        Finish(panel, canvas);
    }

    /// <summary>
    /// Puts the art and a caption into a new cell of the row. It returns the art itself and not the
    /// cell, so that a caller can go on to nest elements inside it, as Pass does with the season
    /// frame. The size is a style class, art-m unless another is given.
    /// </summary>
    static T Sample<T>(Element row, T art, string name, string size = "art-m") where T : Element
    {
        var cell = Add(row, new Element(), "art-cell");
        Add(cell, art, size);
        Add(cell, new Label(name), "cell-name");
        return art;
    }

    static void Marks(Element column)
    {
        var row = Row(Section(column, "Crest, gradient and attention"));
        Sample(row, new VornCrest(), "crest");
        Sample(row, new VornGradient { StartColor = new SKColor(0x46, 0x96, 0xeb), EndColor = new SKColor(0x0e, 0x1b, 0x2f) },
            "gradient", "art-wide");
        Sample(row, new AttentionMark(), "attention", "art-s");
    }

    static void Chests(Element column)
    {
        // The section holds three parts in turn: a stage that shows the chest pieces put together,
        // a row of reward frames and a row of series marks.
        var section = Section(column, "Chests and rewards");
        var stage = Add(section, new Element(), "chest-stage");
        Add(stage, new ChestBackdrop(), "fill");
        var plates = Add(stage, new Element(), "chest-plates");
        // The same rule is drawn on both sides of the plate, with false before it and true after
        // it.
        Add(plates, new ChestRule(false), "chest-rule");
        Add(plates, new ChestPlate(false), "chest-plate");
        Add(plates, new ChestRule(true), "chest-rule");
        Add(stage, new ChestPlate(true), "chest-subplate");
        var row = Row(section);
        // One frame for each rarity, told apart only by the tint passed in; the name is just the
        // caption.
        foreach (var (tint, name) in new[] { (new SKColor(150, 160, 170), "common"), (new SKColor(70, 150, 235), "rare"),
                     (new SKColor(180, 90, 235), "epic"), (new SKColor(235, 180, 70), "legendary") })
            Sample(row, new RewardFrame(tint), name);
        var series = Row(section);
        Sample(series, new SeriesMark(SeriesMark.Kind.Win), "win", "art-s");
        Sample(series, new SeriesMark(SeriesMark.Kind.Loss), "loss", "art-s");
        Sample(series, new SeriesMark(SeriesMark.Kind.Ahead), "ahead", "art-s");
        Sample(series, new SeriesArrow(), "arrow", "art-s");
    }

    static void Pass(Element column)
    {
        var shields = Row(Section(column, "Pass and season"));
        // The variant's own string serves as the caption too, so a new variant needs only an entry
        // in this list.
        foreach (var variant in (string[])[PassShield.Pass, PassShield.Bronze, PassShield.Silver, PassShield.Gold])
            Sample(shields, new PassShield { Variant = variant }, variant);
        // This row goes straight into the column and not into the section, so it stands below the
        // section as a sibling.
        var marks = Row(column);
        // Sample hands back the season frame, and the inner element becomes its child. The emblem
        // and the season's name added below therefore sit within the frame and not beside it in
        // the row.
        var season = Add(Sample(marks, new SeasonFrame(), "season frame", "art-season"), new Element(), "season-inner");
        Sample(marks, new PassDoneMark(), "done", "art-s");
        Sample(marks, new PassDoneMark { Gold = true }, "done · gold", "art-s");
        Add(season, new ProfileEmblem { Emblem = 5 }, "art-m");
        Add(season, new Label("Season III"), "season-name");
    }

    static void Profile(Element column)
    {
        var section = Section(column, "Profile");
        var emblems = Row(section);
        // Emblems 0 to 7, captioned with the same number, so the last one reads "rank 7".
        for (var i = 0; i < 8; i++) Sample(emblems, new ProfileEmblem { Emblem = i }, "rank " + i, "art-s");
        var row = Row(section);
        Sample(row, new ProfilePortrait { Avatar = "avatar_1" }, "portrait");
        Sample(row, new ProfilePortrait { Avatar = "avatar_mira", Frame = "frame_tessar_2" }, "framed");
    }

    /// <summary>
    /// Called from Phone, so these trims and plates share the third column and stand between the
    /// phone glyphs and the scroll hint.
    /// </summary>
    static void Plates(Element column)
    {
        var section = Section(column, "Trims and plates");
        var trims = Row(section);
        // A trim is shown on a card: With makes it a filling child and returns the card, so the
        // size class art-trim lands on the card.
        Sample(trims, new Element().Classed("trim-card").With(new ProfileTrim { Gold = true }), "gold trim", "art-trim");
        Sample(trims, new Element().Classed("trim-card").With(new ProfileTrim()), "steel trim", "art-trim");
        var plates = Row(section);
        Sample(plates, new ProfilePlate().Classed("plate-dim"), "plate · dim", "art-plate");
        Sample(plates, new ProfilePlate(), "plate", "art-plate");
        Sample(plates, new ProfilePlate().Classed("plate-lit"), "plate · lit", "art-plate");
    }

    static void Phone(Element column)
    {
        var section = Section(column, "Phone frames and glyphs");
        var frames = Row(section);
        Sample(frames, new PhoneCardFrame(), "card frame", "art-card");
        Sample(frames, new PhoneDashedFrame(), "empty slot", "art-card");
        var glyphs = Row(section);
        Sample(glyphs, new PhoneBackChevron(), "back", "art-s");
        Sample(glyphs, new PhoneCollapseGlyph(), "collapse", "art-s");
        Sample(glyphs, new PhoneModeGlyph { Kind = PhoneModeGlyph.ShieldKey }, "ranked", "art-m");
        Sample(glyphs, new PhoneModeGlyph { Kind = PhoneModeGlyph.Dummy }, "training", "art-m");
        Plates(column);
        Hint(Section(column, "Scroll hint · phone"));
    }

    /// <summary>A list longer than its view, with the phone's bottom hint and its chevron.</summary>
    static void Hint(Element section)
    {
        // Five rows are added before the hint is attached, so the list already has its content by
        // then.
        var list = Add(section, new ScrollView(), "hint-list");
        foreach (var text in (string[])["Daily quest · win a battle", "Weekly quest · merge ten heroes",
                     "Season quest · reach gold", "Event quest · hunt the frost wolf", "Daily quest · play three battles"])
            Add(list, new Label(text), "hint-row");
        // The flag is static and shared with other sheets, so its earlier value is kept and put
        // back once the hint is attached. This way the hint is made under the phone setting even
        // on a desktop sheet, and later drawing sees the old value. Attach may return null, and
        // then there is no chevron to set.
        var forced = PhoneLayout.ForceForReview;
        PhoneLayout.ForceForReview = true;
        if (ScrollHint.Attach(list) is { } hint) hint.Chevron = true;
        PhoneLayout.ForceForReview = forced;
    }
}

static class KitArtElements
{
    /// <summary>
    /// Returns the parent, unlike KitStage.Add, which returns the child, so a decorated card can be
    /// passed on in one expression.
    /// </summary>
    public static Element With(this Element parent, Element child)
    {
        child.Classed("fill");
        parent.Add(child);
        return parent;
    }
}
