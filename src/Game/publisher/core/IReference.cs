namespace Tidewell.Publisher;

/// <summary>An object that the reference pool hands out again after <see cref="Clear"/>.</summary>
public interface IReference
{
    void Clear();
}

/// <summary>Base of every pooled event argument; <see cref="Id"/> is stable within one run only.</summary>
public abstract class GlobalEventArgs : EventArgs, IReference
{
    public abstract int Id { get; }
    public abstract void Clear();
}
