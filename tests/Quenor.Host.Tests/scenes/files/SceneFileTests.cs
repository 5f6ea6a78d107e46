/*
 * Loads scenes written as JSON into a test engine and compares the resulting objects with the
 * text. Most checks go through the Fields component, whose members cover the kinds of value a file
 * can hold. Templates, assets and pictures are written to the content folder before the scene that
 * names them is loaded.
 */
using SkiaSharp;

namespace Quenor.Host.Tests;

public class SceneFileTests
{
    [Fact]
    public void Fields_take_values_references_in_any_direction_and_listeners()
    {
        using var app = new TestEngine();
        // The shelf names itself as its next, so loading has to hand out the instance it is still
        // filling instead of starting again.
        app.WriteContent("shelf.json", """{ "next": "shelf.json" }""");
        // "/Later" is named before it is defined, so references can be resolved only once the
        // objects exist. Relative paths start at the object that holds the component: from /A/B,
        // ".." is /A and "../../Later" is /Later. The text looks like a date and must stay a
        // string.
        app.Load("""
            // A comment.
            "A": { "children": { "B": { "components": { "Fields": {
              "count": 3, "text": "2020-01-01T00:00:00Z", "point": [1, -2.5], "ease": "OutBack",
              "target": "..", "probe": "/Later", "shelf": "shelf.json",
              "rows": { "425": { "cells": ["a", null] }, "1": {} },
              "listeners": [{ "object": "../../Later", "component": "Probe", "method": "Ping" }]
            } } } } },
            "Later": { "active": false, "components": { "Probe": {}, "Fields": { "shelf": "shelf.json" } } }
            """);

        var fields = app.Get<Fields>("/A/B");
        Assert.Equal((3, "2020-01-01T00:00:00Z"), (fields.Count, fields.Text));
        Assert.Equal((new Vector2(1, -2.5f), Ease.OutBack), (fields.Point, fields.Ease));
        Assert.Same(app["/A"], fields.Target);
        Assert.Same(app.Get<Probe>("/Later"), fields.Probe);
        Assert.Same(app.Get<Fields>("/Later").Shelf, fields.Shelf!.Next);
        // The keys 425 and 1 are indexes and come out of order; the places between them are filled
        // with null.
        Assert.Equal([1, 425], fields.Rows.Index().Where(row => row.Item is not null).Select(row => row.Index));
        Assert.Equal(new[] { "a", null }, fields.Rows[425]!.Cells);
        // The listener is called although the object Later is inactive.
        fields.Listeners!();
        Assert.Equal("Later.ping", app.TakeNotes());
    }

    [Fact]
    public void Each_use_of_a_template_is_a_copy_with_its_own_changes_and_references()
    {
        using var app = new TestEngine();
        // "Child" is relative to the object that uses the template, so each copy must point at its
        // own child and not at a shared one.
        app.WriteContent("base.json", """
            { "components": { "Fields": { "count": 1, "text": "base", "target": "Child" } },
              "children": { "Child": {} } }
            """);
        app.WriteContent("derived.json", """
            { "$template": "base.json", "components": { "Fields": { "count": 2 } } }
            """);
        // Changes apply from the innermost template outwards: for A the count goes from 1 to 2 in
        // derived.json, and the text from "base" to null here. An explicit null is a value, not an
        // omission.
        app.Load("""
            "A": { "$template": "derived.json", "components": { "Fields": { "text": null } },
              "children": { "More": {} } },
            "B": { "$template": "base.json" }
            """);

        var (a, b) = (app.Get<Fields>("/A"), app.Get<Fields>("/B"));
        Assert.Equal((2, null, "/A/Child"), (a.Count, a.Text, a.Target!.Path));
        Assert.Equal((1, "base", "/B/Child"), (b.Count, b.Text, b.Target!.Path));
        // The template's children come before those that the use adds.
        Assert.Equal(["Child", "More"], a.Owner.Children.Select(child => child.Name));
        Assert.Single(b.Owner.Children);
    }

    /// <summary>
    /// The "default" in two of the cases is the initial value of Fields.Text, which loading leaves
    /// in place when the setting gives nothing.
    /// </summary>
    [Theory]
    [InlineData("version", "1.2.3.4")]
    [InlineData("supportUrl", "default")]
    [InlineData("enableDebug", "default")]
    public void A_field_takes_a_setting_of_the_app_unless_that_is_null_or_absent(string setting, string expected)
    {
        using var installation = new Installation { Settings = { ["supportUrl"] = null } };
        using var app = new TestEngine(new() { Installation = installation });
        app.Load($$""" "A": { "components": { "Fields": { "text": { "$setting": "{{setting}}" } } } } """);

        Assert.Equal(expected, app.Get<Fields>("/A").Text);
    }

    [Fact]
    public void Sprites_of_one_picture_share_its_bytes_so_that_small_files_cannot_multiply_a_large_one()
    {
        using var app = new TestEngine();
        using var bitmap = new SKBitmap(4, 2);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        app.Installation.Folder.Write("content/a.png", png.ToArray());
        app.WriteContent("sliced.json", """{ "image": "a.png", "border": [1, 0, 1, 0] }""");
        app.Load(""" "A": { "components": { "Fields": { "sprites": ["a.png", "sliced.json"] } } } """);

        var sprites = app.Get<Fields>("/A").Sprites;
        // The sliced sprite states no size of its own; 4 by 2 comes from the picture it names.
        Assert.Equal((4, 2), (sprites[1].Width, sprites[1].Height));
        // Compares references, not contents: a second copy of equal bytes would fail.
        Assert.Same(sprites[0].Png, sprites[1].Png);
    }
}
