# Sourced by the scripts at the checkout's root, after they built the game (src/Zelmarch, Debug): publishes the
# dedicated server's native build again when the game's build is newer than it. The services start it when it is
# there and current, else the game's own build with --server.
native_server=src/Zelmarch.Server/bin/Debug/net10.0/linux-x64/publish/Zelmarch.Server

native_server_stale() {
    [ ! -f "$native_server" ] || [ src/Zelmarch.Server/Zelmarch.Server.csproj -nt "$native_server" ] ||
        [ -n "$(find src/Zelmarch/bin/Debug/net10.0 -maxdepth 1 -name 'Zelmarch*.dll' -newer "$native_server" -print -quit)" ]
}

# Prints the failure's errors and returns non-zero when the publish fails. The compiler links with the C toolchain.
build_native_server() {
    native_server_stale || return 0
    command -v cc >/dev/null || command -v clang >/dev/null || command -v gcc >/dev/null || {
        echo "the native server needs a C compiler and linker: apt-get install gcc zlib1g-dev (./test installs them)" >&2
        return 1
    }
    local log
    log=$(mktemp)
    echo "publishing the dedicated server's native build" >&2
    if ! dotnet publish src/Zelmarch.Server -c Debug -nologo -v q --tl:off >"$log" 2>&1; then
        grep -E 'error' "$log" | sort -u >&2
        rm -f "$log"
        return 1
    fi
    rm -f "$log"
    # The compiler leaves an output alone whose inputs did not change: the build is current all the same.
    touch "$native_server"
}
