// Reads or damages the profile of a data folder with the built game's own reader and cipher.
// Usage: dotnet fsi edit.fsx DATA_DIR OP [ARGS]; OP: int KEY N | long KEY N | vec KEY X Y Z | vehpos X Y Z
// (the first owned vehicle) | blobff (0xFF run in its data blob) | trailing (3 bytes after the record) | dump.
// Needs a Release build (dotnet build src/Desktop -c Release).
#r "../../src/Desktop/bin/Release/net10.0/Axle.dll"
#r "../../src/Desktop/bin/Release/net10.0/Roadwright.Game.dll"
open System
open System.IO
open System.Numerics
open Axle.IO
open Axle.Runtime
open Axle.Scene
open Roadwright.Shell

let args = fsi.CommandLineArgs |> Array.skip 1
let dir = args.[0]
let host = new Host(new ManualClock())
DataFolder.Set dir
SceneObject("Config").AddComponent<ConfigManager>() |> ignore
let pdir = Directory.GetDirectories(dir, "Profile *").[0]
let p = Profile(pdir)
p.load()
let write () = File.WriteAllBytes(p.cryptPath, Profile.Crypt(ProfileRecord.toBytes p))
let dataId () =
    p.valuesString |> Seq.map (fun kv -> kv.Key) |> Seq.filter (fun k -> k.StartsWith "Vehicle_0_dataid") |> Seq.head |> fun k -> p.valuesString.[k]
match args.[1] with
| "int" -> p.set(args.[2], Int32.Parse args.[3]); write ()
| "long" -> p.set(args.[2], Int64.Parse args.[3]); write ()
| "vec" -> p.set(args.[2], Vector3(Single.Parse args.[3], Single.Parse args.[4], Single.Parse args.[5])); write ()
| "vehpos" -> p.set("Vehicle_" + dataId() + "_0_pos", Vector3(Single.Parse args.[2], Single.Parse args.[3], Single.Parse args.[4])); write ()
| "blobff" ->
    let key = "Vehicle_" + dataId() + "_0_data"
    let b = p.valuesBytes.[key]
    for i in 4 .. 8 do b.[i] <- 0xFFuy
    p.set(key, b); write ()
| "trailing" ->
    let record = ProfileRecord.toBytes p
    File.WriteAllBytes(p.cryptPath, Profile.Crypt(Array.append record [| 1uy; 2uy; 3uy |]))
| "dump" ->
    for kv in p.valuesInt do printfn "%s = %d" kv.Key kv.Value
    for kv in p.valuesVector do printfn "%s = %A" kv.Key kv.Value
    for kv in p.valuesString do printfn "%s = %s" kv.Key kv.Value
    for kv in p.valuesBool do printfn "%s = %b" kv.Key kv.Value
    for kv in p.valuesBytes do printfn "%s = %d bytes" kv.Key (match kv.Value with null -> 0 | b -> b.Length)
    printfn "entries %d" p.valueCount
| op -> failwithf "unknown op %s" op
host.Dispose()
