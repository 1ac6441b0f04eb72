Console.OutputEncoding = System.Text.Encoding.UTF8;
Console.WriteLine("Sorvane");
