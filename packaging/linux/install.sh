#!/usr/bin/env bash
# Installs TallyPath @VERSION@ from this unpacked folder: for this user by default (~/.local and
# the XDG data folder), or under --prefix DIR. --uninstall removes exactly what was installed,
# as listed in lib/tallypath/installed-files with a checksum per file, and keeps a file changed since.
set -euo pipefail

app_id=@APP_ID@
here=$(cd "$(dirname "$0")" && pwd)

usage() {
    echo "usage: ./install.sh [--prefix DIR] [--uninstall]"
    echo "  Installs TallyPath for this user (~/.local), or under DIR: DIR/bin/tallypath,"
    echo "  DIR/lib/tallypath and DIR/share. --uninstall removes what an install put there."
}

fail() {
    echo "install.sh: $*" >&2
    exit 1
}

prefix=""
uninstall=false
while [ $# -gt 0 ]; do
    case "$1" in
        --prefix)
            if [ $# -lt 2 ] || [ -z "$2" ]; then usage >&2; exit 2; fi
            prefix=$2
            shift 2
            ;;
        --prefix=?*) prefix=${1#--prefix=}; shift ;;
        --uninstall) uninstall=true; shift ;;
        -h | --help) usage; exit 0 ;;
        *) echo "install.sh: unknown argument \"$1\"" >&2; usage >&2; exit 2 ;;
    esac
done

if [ -n "$prefix" ]; then
    prefix=$(realpath -m -- "$prefix")
    bindir=$prefix/bin
    libdir=$prefix/lib/tallypath
    datadir=$prefix/share
else
    [ -n "${HOME:-}" ] || fail "HOME is not set; give --prefix DIR"
    bindir=$HOME/.local/bin
    libdir=$HOME/.local/lib/tallypath
    # The XDG data folder, where desktop menus look for entries and icons; it must be absolute.
    case "${XDG_DATA_HOME:-}" in
        /*) datadir=$XDG_DATA_HOME ;;
        *) datadir=$HOME/.local/share ;;
    esac
fi
manifest=$libdir/installed-files

case "$bindir$libdir$datadir" in
    *$'\n'*) fail "the install folders may not contain a line break" ;;
esac

# What a list says of each path it installed: "c SHA256 PATH" a file as written, "l TARGET PATH" a
# link, "d PATH" a folder it made; "f PATH", a file of an install from before checksums.
kind_of() { printf '%s' "${1%% *}"; }
path_of() { # LINE
    local rest=${1#* }
    case "${1%% *}" in
        c | l) printf '%s' "${rest#* }" ;;
        *) printf '%s' "$rest" ;;
    esac
}
checksum() { sha256sum -- "$1" | cut -d ' ' -f 1; }

# True when the listed PATH is still as the install left it (files from before checksums count as such).
unchanged() { # LINE
    local rest=${1#* } path
    path=$(path_of "$1")
    case "${1%% *}" in
        c) [ -f "$path" ] && [ ! -L "$path" ] && [ "$(checksum "$path")" = "${rest%% *}" ] ;;
        l) [ -L "$path" ] && [ "$(readlink -- "$path")" = "${rest%% *}" ] ;;
        *) true ;;
    esac
}

# Removes the files a list names, then the folders it created once they are empty. A file changed
# since it was installed stays, and is named.
remove_listed() {
    local lines line path
    mapfile -t lines <"$1"
    for line in "${lines[@]}"; do
        path=$(path_of "$line")
        case "$(kind_of "$line")" in
            d) ;;
            *)
                if [ ! -e "$path" ] && [ ! -L "$path" ]; then
                    continue
                elif unchanged "$line"; then
                    rm -f -- "$path"
                else
                    echo "kept $path: it was changed since TallyPath installed it"
                fi
                ;;
        esac
    done
    # Deepest first; a folder that holds something else stays.
    for ((i = ${#lines[@]} - 1; i >= 0; i--)); do
        line=${lines[i]}
        if [ "$(kind_of "$line")" = d ]; then
            rmdir -- "$(path_of "$line")" 2>/dev/null || true
        fi
    done
}

if $uninstall; then
    [ -f "$manifest" ] || fail "TallyPath is not installed there: no $manifest"
    remove_listed "$manifest"
    echo "removed TallyPath from $libdir, $bindir and $datadir"
    exit 0
fi

[ -x "$here/lib/tallypath/tallypath" ] || fail "run the install.sh of an unpacked TallyPath download"

desktop_entry=$datadir/applications/$app_id.desktop
mapfile -t programs < <(cd "$here/lib/tallypath" && find . -type f | sed 's|^\./||' | sort)
mapfile -t shared < <(cd "$here/share" && find . -type f ! -name '*.desktop' | sed 's|^\./||' | sort)
targets=("$bindir/tallypath" "$desktop_entry" "$manifest")
targets+=("${programs[@]/#/$libdir/}" "${shared[@]/#/$datadir/}")

# Everything is checked before anything is touched: an earlier install is replaced as a whole,
# but only where it is as it was installed; anything else in the way is left alone.
declare -A earlier=()
if [ -f "$manifest" ]; then
    mapfile -t listed <"$manifest"
    for line in "${listed[@]}"; do
        earlier[$(path_of "$line")]=$line
    done
fi
for target in "${targets[@]}"; do
    if [ ! -e "$target" ] && [ ! -L "$target" ]; then
        continue
    elif [ -z "${earlier[$target]:-}" ]; then
        fail "$target is already there and is not from a TallyPath install; nothing was changed"
    elif ! unchanged "${earlier[$target]}"; then
        fail "$target was changed since TallyPath installed it; move it away and run install.sh again; nothing was changed"
    fi
done
if [ -f "$manifest" ]; then
    remove_listed "$manifest"
fi

# What this run has put in place so far; an install that fails half-way takes it all back.
record=$(mktemp)
finish() {
    local status=$?
    if [ "$status" -ne 0 ]; then
        remove_listed "$record"
        echo "install.sh: the install failed; what it had put in place is removed again" >&2
    fi
    rm -f "$record"
    exit "$status"
}
trap finish EXIT

make_dir() {
    [ -d "$1" ] && return
    make_dir "$(dirname "$1")"
    mkdir -- "$1"
    echo "d $1" >>"$record"
}

put() { # SOURCE TARGET
    make_dir "$(dirname "$2")"
    install -m 644 -- "$1" "$2"
    echo "c $(checksum "$2") $2" >>"$record"
}

# An Exec value: quoted where the path needs it, then with the string escape of every backslash.
exec_value() {
    local path=$1
    if [[ $path == *[[:space:]\"\'\\\>\<~\|\&\;\$\*\?\#\(\)\`]* ]]; then
        path=${path//\\/\\\\}
        path=${path//\"/\\\"}
        path=${path//\`/\\\`}
        path=${path//\$/\\\$}
        path="\"$path\""
    fi
    path=${path//%/%%}
    printf '%s' "${path//\\/\\\\}"
}

for file in "${programs[@]}"; do
    put "$here/lib/tallypath/$file" "$libdir/$file"
done
chmod 755 "$libdir/tallypath"

# The command runs the program where it lies, and the program finds its library and assets there.
# The link is relative from where the command folder really is: ~/.local/bin may itself be a link.
make_dir "$bindir"
program=$(realpath -m --relative-to="$(realpath -- "$bindir")" -- "$(realpath -- "$libdir")/tallypath")
ln -s -- "$program" "$bindir/tallypath"
echo "l $program $bindir/tallypath" >>"$record"

for file in "${shared[@]}"; do
    put "$here/share/$file" "$datadir/$file"
done

make_dir "$(dirname "$desktop_entry")"
while IFS= read -r line; do
    case "$line" in
        Exec=*) echo "Exec=$(exec_value "$bindir/tallypath")" ;;
        TryExec=*) echo "TryExec=${bindir//\\/\\\\}/tallypath" ;;
        *) printf '%s\n' "$line" ;;
    esac
done <"$here/share/applications/$app_id.desktop" >"$desktop_entry"
echo "c $(checksum "$desktop_entry") $desktop_entry" >>"$record"

echo "f $manifest" >>"$record"
cp -- "$record" "$manifest"

echo "installed TallyPath @VERSION@: $bindir/tallypath, with its menu entry in $datadir/applications"
case ":${PATH:-}:" in
    *":$bindir:"*) ;;
    *) echo "note: $bindir is not on PATH; start the game from the menu or as $bindir/tallypath" ;;
esac
