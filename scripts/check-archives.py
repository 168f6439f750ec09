#!/usr/bin/env python3
"""Checks release archives for what a player or operator would trip on.

    scripts/check-archives.py ARCHIVE...

For each archive: it holds exactly one program, the one it is for (the game, or the server), and
nothing of a program that cannot start on its own (a .deps.json or .runtimeconfig.json beside a
self-contained build, another apphost, the IIS module); the Windows game is a windowed program
with an icon; the macOS game is an .app whose Info.plist names its program and icon and asks
for at least the macOS version its libraries declare, with every arm64 file signed by a
signature whose page hashes match it (macOS refuses to run arm64 code otherwise). Prints the programs and libraries it found; exits 1 when
an archive fails.
"""
import hashlib
import re
import struct
import sys
import tarfile
import zipfile

# what each archive is for, by name, and where its one program is
GAME = re.compile(r"^TumbleHoops-(?!Server-)(?P<version>.+)-(?P<rid>(linux|win|osx)-(x64|arm64))\.(tar\.gz|zip)$")
SERVER = re.compile(r"^TumbleHoops-Server-(?P<version>.+)-(?P<rid>(linux|win|osx)-(x64|arm64))\.(tar\.gz|zip)$")
# the .NET runtime's own crash-dump helper, which a build made of many files carries beside the program
RUNTIME_TOOLS = {"createdump"}
LEFTOVERS = re.compile(r"(\.deps\.json|\.runtimeconfig\.json|^aspnetcorev2.*\.dll)$", re.IGNORECASE)


def members(path):
    """(name inside the folder, first bytes, whole-file reader) for every regular file."""
    if path.endswith(".zip"):
        archive = zipfile.ZipFile(path)
        for info in archive.infolist():
            if not info.is_dir():
                yield info.filename, (lambda i=info: archive.read(i))
    else:
        archive = tarfile.open(path, "r:gz")
        for info in archive:
            if info.isfile():
                yield info.name, (lambda i=info: archive.extractfile(i).read())


def kind(data):
    """'program', 'library' or None, and a note (architecture, Mach-O details)."""
    if data[:4] == b"\x7fELF":
        is64 = data[4] == 2
        e_type = struct.unpack_from("<H", data, 16)[0]
        phoff = struct.unpack_from("<Q" if is64 else "<I", data, 32 if is64 else 28)[0]
        phentsize, phnum = struct.unpack_from("<HH", data, 54 if is64 else 42)
        interp = any(struct.unpack_from("<I", data, phoff + i * phentsize)[0] == 3 for i in range(phnum))
        return ("program" if e_type == 2 or (e_type == 3 and interp) else "library"), {}
    if data[:2] == b"MZ" and len(data) > 0x40:
        pe = struct.unpack_from("<I", data, 0x3C)[0]
        if data[pe:pe + 4] != b"PE\0\0":
            return None, {}
        characteristics = struct.unpack_from("<H", data, pe + 22)[0]
        opt = pe + 24
        subsystem = struct.unpack_from("<H", data, opt + 68)[0]
        if characteristics & 0x2000:
            return "library", {}
        return "program", {"gui": subsystem == 2, "icon": pe_has_icon(data, pe)}
    if data[:4] == b"\xcf\xfa\xed\xfe":
        cputype, _, filetype, ncmds = struct.unpack_from("<iiII", data, 4)
        note = {"arm64": cputype == 0x0100000C, "signed": False, "minos": None}
        offset = 32
        for _ in range(ncmds):
            cmd, size = struct.unpack_from("<II", data, offset)
            if cmd == 0x1D:
                dataoff, datasize = struct.unpack_from("<II", data, offset + 8)
                note["signed"] = signature_holds(data, dataoff)
            elif cmd == 0x32:
                minos = struct.unpack_from("<I", data, offset + 12)[0]
                note["minos"] = (minos >> 16, (minos >> 8) & 0xFF)
            elif cmd == 0x24 and note["minos"] is None:
                minos = struct.unpack_from("<I", data, offset + 8)[0]
                note["minos"] = (minos >> 16, (minos >> 8) & 0xFF)
            offset += size
        return ("program" if filetype == 2 else "library"), note
    return None, {}


def signature_holds(data, start):
    """True when the code signature's page hashes match the file: a signature made before the
    file was last changed (say, before the runtime was bundled into it) makes macOS kill it."""
    magic, _, count = struct.unpack_from(">III", data, start)
    if magic != 0xFADE0CC0:
        return False
    for i in range(count):
        slot, blob = struct.unpack_from(">II", data, start + 12 + 8 * i)
        if slot != 0:  # the code directory
            continue
        cd = start + blob
        magic, _, _, _, hash_offset, _, _, code_slots, code_limit = struct.unpack_from(">IIIIIIIII", data, cd)
        hash_size, hash_type, _, page_log = struct.unpack_from(">BBBB", data, cd + 36)
        algorithm = {1: hashlib.sha1, 2: hashlib.sha256}.get(hash_type)
        if magic != 0xFADE0C02 or algorithm is None:
            return False
        page = 1 << page_log
        for n in range(code_slots):
            chunk = data[n * page: min((n + 1) * page, code_limit)]
            if algorithm(chunk).digest()[:hash_size] != data[cd + hash_offset + n * hash_size: cd + hash_offset + (n + 1) * hash_size]:
                return False
        return True
    return False


def pe_has_icon(data, pe):
    """True when the resources hold an icon group (what Explorer shows)."""
    opt = pe + 24
    size_of_optional = struct.unpack_from("<H", data, pe + 20)[0]
    magic = struct.unpack_from("<H", data, opt)[0]
    directories = opt + (112 if magic == 0x20B else 96)
    rva = struct.unpack_from("<I", data, directories + 2 * 8)[0]
    sections = struct.unpack_from("<H", data, pe + 6)[0]
    for i in range(sections):
        _, vsize, vaddr, rawsize, rawptr = struct.unpack_from("<8sIIII", data, opt + size_of_optional + 40 * i)
        if vaddr <= rva < vaddr + max(vsize, rawsize):
            root = rva - vaddr + rawptr
            named, numbered = struct.unpack_from("<HH", data, root + 12)
            types = [struct.unpack_from("<I", data, root + 16 + 8 * j)[0] for j in range(named + numbered)]
            return 14 in types
    return False


def plist_value(text, key):
    match = re.search(r"<key>" + re.escape(key) + r"</key>\s*<string>([^<]*)</string>", text)
    return match.group(1) if match else None


def check(path):
    name = path.rsplit("/", 1)[-1]
    game, server = GAME.match(name), SERVER.match(name)
    if not game and not server:
        return [f"{name}: not a release archive name"]
    rid = (game or server).group("rid")
    folder = name[: -len(".zip") if name.endswith(".zip") else -len(".tar.gz")] + "/"
    if server:
        expected = "TumbleHoops.Server.exe" if rid.startswith("win") else "TumbleHoops.Server"
    elif rid.startswith("win"):
        expected = "TumbleHoops.exe"
    elif rid.startswith("osx"):
        expected = "TumbleHoops.app/Contents/MacOS/TumbleHoops"
    else:
        expected = "TumbleHoops"

    faults, programs, libraries, macho, plist = [], {}, [], {}, None
    files = set()
    for member, read in members(path):
        if not member.startswith(folder):
            faults.append(f"{member}: outside the folder {folder}")
            continue
        inner = member[len(folder):]
        files.add(inner)
        base = inner.rsplit("/", 1)[-1]
        # a program built as many files reads its own .deps.json and .runtimeconfig.json; any other is
        # left over from a program that is not there to start
        stem = expected.rsplit("/", 1)[-1].removesuffix(".exe")
        if LEFTOVERS.search(base) and base not in (stem + ".deps.json", stem + ".runtimeconfig.json"):
            faults.append(f"{inner}: belongs to a program that is not shipped as one")
        if inner == "TumbleHoops.app/Contents/Info.plist":
            plist = read().decode("utf-8", "replace")
        data = read() if not inner.endswith((".txt", ".ttf", ".png", ".svg", ".icns", ".sh", ".desktop", ".plist")) else b""
        what, note = kind(data)
        # a managed assembly is run by the program beside it, whatever its header says
        if what == "program" and base.lower().endswith(".dll"):
            what = "library"
        if what == "program" and base in RUNTIME_TOOLS:
            what = "library"
        if what == "program":
            programs[inner] = note
        elif what == "library":
            libraries.append(inner)
        if data[:4] == b"\xcf\xfa\xed\xfe":
            macho[inner] = note

    for program in programs:
        if program != expected:
            faults.append(f"{program}: a second program beside {expected}")
    if expected not in programs:
        faults.append(f"{expected}: missing")
    note = programs.get(expected, {})
    if game and rid.startswith("win") and note:
        if not note.get("gui"):
            faults.append(f"{expected}: a console program (a double click would open a console window)")
        if not note.get("icon"):
            faults.append(f"{expected}: has no icon")
    if game and rid.startswith("osx"):
        if plist is None:
            faults.append("TumbleHoops.app/Contents/Info.plist: missing")
        else:
            if plist_value(plist, "CFBundleExecutable") != "TumbleHoops":
                faults.append("Info.plist: CFBundleExecutable does not name Contents/MacOS/TumbleHoops")
            icon = plist_value(plist, "CFBundleIconFile") or ""
            if f"TumbleHoops.app/Contents/Resources/{icon.removesuffix('.icns')}.icns" not in files:
                faults.append(f"Info.plist: its icon {icon!r} is not in Contents/Resources")
            stated = tuple(int(p) for p in (plist_value(plist, "LSMinimumSystemVersion") or "0").split(".")[:2])
            declared = max((n["minos"] for n in macho.values() if n.get("minos")), default=(0, 0))
            if stated < declared:
                faults.append(f"Info.plist: LSMinimumSystemVersion {stated} is below the {declared} its files declare")
    for inner, n in macho.items():
        if n.get("arm64") and not n.get("signed"):
            faults.append(f"{inner}: arm64 code without a signature that matches it, which macOS refuses to run")

    shown = ", ".join(sorted(libraries)) if len(libraries) <= 8 else f"{len(libraries)} of them (the runtime's among them)"
    print(f"{name}: program {expected}" + (f", libraries {shown}" if libraries else ""))
    return [f"{name}: {fault}" for fault in faults]


def main(paths):
    if not paths:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    faults = [fault for path in paths for fault in check(path)]
    for fault in faults:
        print("FAULT " + fault, file=sys.stderr)
    return 1 if faults else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
