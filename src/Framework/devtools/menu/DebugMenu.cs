using System;
using System.Collections.Generic;

namespace DebugMenus;

/// <summary>
/// A debug menu: a tree of folders and a stack of the folders opened, whose top is the folder shown.
/// The named menu types of each plug-in derive from this one and give the tree.
/// </summary>
/// <remarks>Main thread; drawing and button actions run inside the GUI pass.</remarks>
public abstract class DebugMenu<TFolder, TButton>
    where TFolder : DebugMenuFolder<TFolder, TButton>
    where TButton : MenuButton, new()
{
    /// <summary>The root folder of the tree, built by the constructor; has no "Back".</summary>
    public TFolder mainMenuFolder;
    /// <summary>The folders opened, the root at the bottom; the top one is shown.</summary>
    public Stack<TFolder> stackCalls;

    private readonly Func<string, TFolder> _newFolder;

    /// <param name="newFolder">Makes a folder of the menu's own type, without children, named as given.</param>
    /// <param name="initMenuFolder">
    /// Builds the tree from the leaves up and returns its root; the menu is given for its leaves, its shared
    /// <see cref="BackFolder"/> and the open actions.
    /// </param>
    protected DebugMenu(Func<string, TFolder> newFolder, Func<DebugMenu<TFolder, TButton>, TFolder> initMenuFolder)
    {
        _newFolder = newFolder;
        stackCalls = new Stack<TFolder>();
        BackFolder = newFolder("Back");
        BackFolder.click = Back;
        mainMenuFolder = initMenuFolder(this);
        stackCalls.Push(mainMenuFolder);
    }

    /// <summary>The one "Back" folder that every sub-folder lists first; its button goes back.</summary>
    public TFolder BackFolder { get; }

    /// <summary>The folder shown.</summary>
    public TFolder Current => stackCalls.Peek();

    /// <summary>Draws the folder on top of the stack; call it in every GUI pass while the menu is open.</summary>
    public void Show() => stackCalls.Peek().Show();

    /// <summary>
    /// Puts the root on top, so the menu opens at its root next time. The stack is not cleared: the old path stays
    /// below, out of reach, since the root has no "Back".
    /// </summary>
    public void Reset() => stackCalls.Push(mainMenuFolder);

    /// <summary>Shows <paramref name="folder"/>.</summary>
    public void Open(TFolder folder) => stackCalls.Push(folder);

    /// <summary>Goes back to the folder shown before; the last folder on the stack stays.</summary>
    public void Back()
    {
        if (stackCalls.Count > 1)
        {
            stackCalls.Pop();
        }
    }

    /// <summary>A folder without children whose button runs <paramref name="click"/>, a test operation.</summary>
    public TFolder Leaf(string name, Action click)
    {
        TFolder leaf = _newFolder(name);
        leaf.click = click;
        return leaf;
    }

    /// <summary>Gives <paramref name="folder"/> the action that opens it, before its parent is built; returns it.</summary>
    public TFolder Opening(TFolder folder)
    {
        folder.click = () => Open(folder);
        return folder;
    }
}
