#!/usr/bin/env python3
"""The table rows of one side of a mutation run, read from its report.

scripts/mutation-summary.py SIDE OUT SECONDS FOLDER...
scripts/mutation-summary.py --exclusions


SIDE is game or engine, OUT the side's artifacts/mutation/<side> folder. Prints a row per
folder: its lines of code (not blank, not only a comment), killed, timed out, survived, not covered, ignored by marks, look-only, and
the score over every mutant counted (uncovered ones included). Writes OUT/survivors.txt, the
survivors and uncovered mutants to read. scripts/mutation.sh calls it after each side's run;
run it alone to score a report again after stryker-look-only.txt changed. With --exclusions it
prints the look-only entries as the configuration's mutate exclusions (file globs with character
spans), which scripts/mutation.sh adds so that Stryker does not spend test runs on them.

Look-only mutants are those inside an entry of stryker-look-only.txt: they are counted apart
whatever their status, so a run made before an entry joined scores the same as one after.
"""
import fnmatch
import json
import re
import sys
from pathlib import Path

ROOT = Path(__file__).resolve().parent.parent
SOURCES = {"game": "src/Game", "engine": "src/Platform"}
MODIFIER = r"(?:public|private|protected|internal|static|readonly|override|virtual|sealed|abstract|async|unsafe|new|partial|extern)"


def look_only_spans():
    """Line spans (first, last) per file named in stryker-look-only.txt; a file alone is all of it."""
    spans = {}
    for number, raw in enumerate((ROOT / "stryker-look-only.txt").read_text().splitlines(), 1):
        entry = raw.split("#", 1)[0].split()
        if not entry:
            continue
        path, members = entry[0], entry[1:]
        source = ROOT / path
        if not source.is_file():
            sys.exit(f"stryker-look-only.txt:{number}: no file {path}")
        lines = source.read_text().splitlines()
        if not members:
            spans.setdefault(path, []).append((1, len(lines)))
            continue
        for member in members:
            found = call_spans(lines, member[5:]) if member.startswith("call:") else member_spans(lines, member)
            if not found:
                sys.exit(f"stryker-look-only.txt:{number}: no {member} in {path}")
            spans.setdefault(path, []).extend(found)
    return spans


def call_spans(lines, call):
    """Every statement or field that begins with a call of call (a name, or a prefix ending in
    '.'): from its line to the line that ends it."""
    start_of = re.compile(rf"^\s*(?:[\w<>\[\]?,.]+\s+)*?(?:\w+\s*=\s*)?{re.escape(call)}")
    found = []
    for start, line in enumerate(lines):
        if not start_of.match(line):
            continue
        end, depth = start, 0
        for end in range(start, len(lines)):
            code = strip(lines[end])
            depth += code.count("(") - code.count(")")
            if depth <= 0 and code.rstrip().endswith((";", ",")):
                break
        found.append((start + 1, end + 1))
    return found


def strip(line):
    """A line's code without its comment and with its strings and characters emptied."""
    return re.sub(r'"(?:\\.|[^"\\])*"|\'(?:\\.|[^\'\\])+\'', '""', line.split("//", 1)[0])


def member_spans(lines, name):
    """Every declaration of a method or property called name: from its line to its closing brace
    or, for an expression body, to the semicolon that ends it."""
    declaration = re.compile(rf"^\s*(?:{MODIFIER}\s+)+[\w<>\[\]?,. ()]*?\b{re.escape(name)}\s*(?:<[^>]*>)?\s*(?:\(|\{{|=>|$)")
    found = []
    for start, line in enumerate(lines):
        if not declaration.match(line):
            continue
        depth, opened = 0, False
        for end in range(start, len(lines)):
            # Braces inside strings and characters do not count.
            code = strip(lines[end])
            depth += code.count("{") - code.count("}")
            opened = opened or "{" in code
            if opened and depth <= 0:
                break
            if not opened and "=>" in "".join(lines[start:end + 1]) and code.rstrip().endswith(";"):
                break
        found.append((start + 1, end + 1))
    return found


def exclusions():
    for path, spans in look_only_spans().items():
        glob = "**/" + path.removeprefix("src/")
        text = (ROOT / path).read_text(encoding="utf-8-sig")
        lines = text.splitlines(keepends=True)
        if spans == [(1, len(lines))]:
            print(f"    - '!{glob}'")
            continue
        # Stryker's spans are the compiler's: UTF-16 characters from the start of the text.
        starts = [0]
        for line in lines:
            starts.append(starts[-1] + len(line.encode("utf-16-le")) // 2)
        print(f"    - '!{glob}" + "".join(f"{{{starts[a - 1]}..{starts[b]}}}" for a, b in spans) + "'")


def window_only(path):
    """True for a file the configuration excludes whole ('!**/...' without spans)."""
    rel = path.relative_to(ROOT).as_posix().removeprefix("src/")
    for line in (ROOT / "stryker-config.yaml").read_text().splitlines():
        glob = re.fullmatch(r"\s*- '!\*\*/([^'{]+)'", line)
        if glob and fnmatch.fnmatch(rel, glob.group(1).replace("**/", "*")):
            return True
    return False


def code_lines(path):
    """Lines that hold code: not blank, not only a comment."""
    return sum(1 for line in path.read_text().splitlines() if line.strip() and not line.strip().startswith("//"))


def main():
    if sys.argv[1:] == ["--exclusions"]:
        exclusions()
        return
    side, out, seconds, folders = sys.argv[1], Path(sys.argv[2]), sys.argv[3], sys.argv[4:]
    report = json.loads((out / "reports" / "mutation-report.json").read_text())
    spans = look_only_spans()
    count = {f: {} for f in folders}
    listed = []
    for path, f in sorted(report["files"].items()):
        rel = "src/" + path.split("/src/", 1)[-1]
        inside = rel.split("/")[2:]
        folder = inside[0] if len(inside) >= 2 else "root"
        if folder not in count:
            continue
        for m in f["mutants"]:
            line = m["location"]["start"]["line"]
            status = m["status"]
            if any(first <= line <= last for first, last in spans.get(rel, ())):
                status = "LookOnly"
            elif status == "Ignored" and m.get("statusReason", "").startswith("Removed by"):
                # Stryker's own filters (a block whose statements are mutated already): no mutant of its own.
                continue
            count[folder][status] = count[folder].get(status, 0) + 1
            if status in ("Survived", "NoCoverage"):
                replacement = " ".join(m.get("replacement", "").split())
                listed.append(f'{rel}:{line} {status} {m["mutatorName"]}: {replacement}')
    (out / "survivors.txt").write_text("\n".join(listed) + "\n")
    print("| area | lines | killed | timeout | survived | no coverage | ignored by marks | look-only | compile errors | score |")
    print("|---|---|---|---|---|---|---|---|---|---|")
    for folder in folders:
        c = count[folder]
        killed, timeout = c.get("Killed", 0), c.get("Timeout", 0)
        survived, uncovered = c.get("Survived", 0), c.get("NoCoverage", 0)
        total = killed + timeout + survived + uncovered
        score = f"{100.0 * (killed + timeout) / total:.1f} %" if total else "-"
        directory = ROOT / SOURCES[side] / ("" if folder == "root" else folder)
        files = directory.glob("*.cs") if folder == "root" else directory.rglob("*.cs")
        size = sum(code_lines(p) for p in files if not {"bin", "obj"} & set(p.parts) and not window_only(p))
        print(f"| {side}: {folder} | {size} | {killed} | {timeout} | {survived} | {uncovered} "
              f"| {c.get('Ignored', 0)} | {c.get('LookOnly', 0)} | {c.get('CompileError', 0)} | {score} |")
    print(f"({side}: {seconds} s)")


main()
