# The burned forest at night, 24 s that loop: a low wind, the crackle of far fires, an owl twice, no crickets.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
loop=24 x=2 len=26

# Wind: brown noise that breathes slowly, darker than the dusk forest's.
sox -R -r $SR -c 2 -n -b 24 wind.wav synth $len brownnoise gain -6 highpass 60 lowpass 480 tremolo 0.1 60

# Far fires: sparse crackles, short noise bursts through a band, scattered left and right.
s crack.wav synth 0.012 whitenoise bandpass 2400 1.2q fade q 0.001 0.012 0.008
sox -R crack.wav crack2.wav pad 0 0.37
sox -R crack2.wav cracks.wav repeat 60
sox -R -r $SR -c 2 -n -b 24 hiss.wav synth $len pinknoise bandpass 900 0.8q tremolo 0.7 90 gain -24
place() { sox -R "$2" -c 2 "$1" remix "1v$4" "1v$5" pad "$3" trim 0 $len gain -20; }
place fireL.wav cracks.wav 0.4 0.9 0.3
place fireR.wav cracks.wav 1.1 0.3 0.8

# An owl: two soft hoots, falling a little.
s h1.wav synth 0.32 sine 420-380 fade q 0.05 0.32 0.12
s h2.wav synth 0.5 sine 400-350 fade q 0.06 0.5 0.2
sox -R h1.wav h2.wav hoot.wav pad 0 0.18
place owl1.wav hoot.wav 5.5 0.5 0.9
place owl2.wav hoot.wav 16.2 0.9 0.4

sox -R -m -v 1 wind.wav -v 1 hiss.wav -v 1 fireL.wav -v 1 fireR.wav -v 1 owl1.wav -v 1 owl2.wav -b 24 all.wav trim 0 $len
wrap_loop all.wav "$1/PrologueForest_Ambience.wav" $loop $x
