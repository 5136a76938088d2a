namespace HornRush.Engine.UI;

/// <summary>Supplies a <see cref="RecyclingListView"/> with its rows: how many, how tall, and a filled cell for each.</summary>
public interface IListDataSource
{
    int GetNumberOfCells();

    /// <summary>Height of a row in canvas units.</summary>
    float GetCellViewSize(int dataIndex);

    /// <summary>A cell for a row: take one with <see cref="RecyclingListView.GetCellView(Scenes.Template)"/>, fill it, return it.</summary>
    ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex);
}
