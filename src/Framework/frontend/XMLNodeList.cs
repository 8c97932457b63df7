using System;
using System.Collections.Generic;

/// <summary>The child elements of one tag name, in document order.</summary>
public class XMLNodeList : List<XMLNode>
{
    /// <summary>Appends a node and returns the new count.</summary>
    public int Push(XMLNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Add(node);
        return Count;
    }

    /// <summary>Removes and returns the last node.</summary>
    public XMLNode Pop()
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("The node list is empty.");
        }

        XMLNode last = this[Count - 1];
        RemoveAt(Count - 1);
        return last;
    }
}
