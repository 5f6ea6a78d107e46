/*
 * Supplies the components, the asset and the row type that scene tests fill from JSON or expect to
 * be refused. SceneFileTests loads Fields by name and compares its members with the text of the
 * file.
 */
namespace Quenor.Host.Tests;

/// <summary>Has a field of every kind that a file can set, and some members that no file may reach.</summary>
public sealed class Fields : Component
{
    [SceneField] public int Count;
    [SceneField] public string? Text = "default";
    [SceneField] public Vector2 Point;
    [SceneField] public Ease Ease;
    [SceneField] public SceneObject? Target;
    [SceneField] public Probe? Probe;
    [SceneField] public Shelf? Shelf;
    [SceneField] public List<Row?> Rows = [];
    [SceneField] public Sprite[] Sprites = [];
    [SceneField] public Action? Listeners;
    [SceneField] public FileInfo? Foreign;
    public int Unmarked;

    public void TakesParameter(int value) => Count = value;

    private void Hidden() => Count++;
}

[Serializable]
public sealed class Row
{
    /// <summary>
    /// Has no SceneField mark, yet a file sets it as "cells" inside "rows".
    /// </summary>
    public string?[] Cells = [];
}

public sealed class Shelf : Asset
{
    /// <summary>
    /// Lets a shelf refer to another or to itself, which makes a cycle of assets.
    /// </summary>
    [SceneField] public Shelf? Next;
    [SceneField] public SceneObject? Target;
}

public sealed class Unbuildable : Component
{
    public Unbuildable() => throw new InvalidOperationException("on purpose");
}

internal sealed class InternalComponent : Component;
